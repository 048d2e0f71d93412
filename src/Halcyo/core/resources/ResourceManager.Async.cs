namespace Halcyo;

public sealed partial class ResourceManager
{
    /// <summary>
    /// The callback fires once, on a later update, with null for a failure. Unload the operation when done with it.
    /// </summary>
    public static LoadAssetOperation LoadAssetAsync([NotAFilePath] string assetPath, Type type,
        Action<EngineObject?>? callback = null) =>
        LoadAssetAsync(assetPath, assetPath, type, callback);

    public static LoadAssetOperation LoadAssetAsync(string bundleName, string assetName, Type type,
        Action<EngineObject?>? callback) =>
        Enqueue(bundleName, name => new LoadAssetOperation(name, assetName, type), callback);

    public static LoadLevelOperation LoadLevelAsync([NotAFilePath] string levelPath, bool isAdditive,
        Action<EngineObject?>? callback = null) =>
        Enqueue(levelPath, name => new LoadLevelOperation(name, isAdditive), callback);

    /// <summary>
    /// Abandons the operation, whose callback then never fires, and leaves its bundles to the next <see cref="GC"/>.
    /// </summary>
    public static void UnloadAsyncLoadedBundle(LoadOperation? op)
    {
        if (op == null)
            return;
        op.Destroy();
        S.m_ActiveOptions.Remove(op);
    }

    /// <summary>Null until the bundle and all that it needs have been read or have failed.</summary>
    public static LoadedAssetBundle? GetLoadedAssetBundleWithDependencies(string name)
    {
        var book = S;
        foreach (string dependency in book.m_Dependencies.GetValueOrDefault(name, []))
        {
            if (dependency.Length > 0 && !book.m_LoadedAssetBundles.ContainsKey(dependency))
                return null;
        }
        return book.m_LoadedAssetBundles.GetValueOrDefault(name);
    }

    private static T Enqueue<T>(string path, Func<string, T> create, Action<EngineObject?>? callback) where T : LoadOperation
    {
        bool canLoad = HasManifest() && !string.IsNullOrEmpty(path);
        var operation = create(GetMappedName(path));
        if (canLoad)
            LoadAssetBundleAsync(operation.BundleName);
        else
            operation.Destroy();

        // A hopeless operation keeps its callback too, and reports at the next update like any other failure.
        operation.SetCallback(callback);
        var book = S;
        book.m_LoadingOperations.Add(operation);
        book.m_ActiveOptions.Add(operation);
        return operation;
    }

    // The dependencies are started also for a bundle that is open: the operation would wait for ever for one without a record.
    private static void LoadAssetBundleAsync(string name)
    {
        LoadDependencies(name, async: true);
        LoadAssetBundleInternal(name, async: true);
    }

    private static LoadedAssetBundle? StartTask(string name)
    {
        var task = new LoadTask(name);
        if (!task.Start())
            return OnAssetBundleLoaded(name, null);
        var book = S;
        book.m_LoadingTasks.Add(task);
        book.m_LoadingBundles[name] = task;
        return null;
    }

    private static LoadedAssetBundle FinishTask(LoadTask task)
    {
        S.m_LoadingTasks.Remove(task);
        return OnAssetBundleLoaded(task.BundleName, task.AssetBundle);
    }

    // A read may end while this runs, so each task is asked once.
    private static void FinishBundleReads() => S.m_LoadingTasks.RemoveAll(static task =>
    {
        bool isDone = task.IsDone;
        if (isDone)
            OnAssetBundleLoaded(task.BundleName, task.AssetBundle);
        return isDone;
    });

    // Callbacks may add operations, which join this same walk, or clear them all.
    private static void AdvanceOperations()
    {
        var operations = S.m_LoadingOperations;
        for (int i = 0; i < operations.Count;)
        {
            var operation = operations[i];
            bool mustFire = operation.Update();
            if (operation.IsAllDone())
                operations.RemoveAt(i);
            else
                i++;
            if (mustFire)
                operation.FireCallback();
        }
    }
}
