namespace Halcyo;

public sealed partial class ResourceManager
{
    private static readonly Dictionary<string, LoadTask> s_LoadingBundles = [];
    private static readonly List<LoadTask> s_LoadingTasks = [];
    private static readonly List<LoadOperation> s_LoadingOperations = [];
    private static readonly HashSet<LoadOperation> s_ActiveOptions = [];

    /// <summary>
    /// The callback fires once, on a later update, with null for a failure. Unload the operation when done with it.
    /// </summary>
    public static LoadAssetOperation LoadAssetAsync([NotAFilePath] string assetPath, Type type, Action<EngineObject?>? callback = null) =>
        LoadAssetAsync(assetPath, assetPath, type, callback);

    public static LoadAssetOperation LoadAssetAsync(string bundleName, string assetName, Type type,
        Action<EngineObject?>? callback) =>
        Enqueue(bundleName, name => new LoadAssetOperation(name, assetName, type), callback);

    public static LoadLevelOperation LoadLevelAsync([NotAFilePath] string levelPath, bool isAdditive, Action<EngineObject?>? callback = null) =>
        Enqueue(levelPath, name => new LoadLevelOperation(name, isAdditive), callback);

    /// <summary>
    /// Abandons the operation, whose callback then never fires, and leaves its bundles to the next <see cref="GC"/>.
    /// </summary>
    public static void UnloadAsyncLoadedBundle(LoadOperation? op)
    {
        if (op == null)
            return;
        op.Destroy();
        s_ActiveOptions.Remove(op);
    }

    /// <summary>Null until the bundle and all that it needs have been read or have failed.</summary>
    public static LoadedAssetBundle? GetLoadedAssetBundleWithDependencies(string name)
    {
        foreach (string dependency in s_Dependencies.GetValueOrDefault(name, []))
        {
            if (dependency.Length > 0 && !s_LoadedAssetBundles.ContainsKey(dependency))
                return null;
        }
        return s_LoadedAssetBundles.GetValueOrDefault(name);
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
        s_LoadingOperations.Add(operation);
        s_ActiveOptions.Add(operation);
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
        s_LoadingTasks.Add(task);
        s_LoadingBundles[name] = task;
        return null;
    }

    private static LoadedAssetBundle FinishTask(LoadTask task)
    {
        s_LoadingTasks.Remove(task);
        return OnAssetBundleLoaded(task.BundleName, task.AssetBundle);
    }

    // A read may end while this runs, so each task is asked once.
    private static void FinishBundleReads() => s_LoadingTasks.RemoveAll(static task =>
    {
        bool isDone = task.IsDone;
        if (isDone)
            OnAssetBundleLoaded(task.BundleName, task.AssetBundle);
        return isDone;
    });

    // Callbacks may add operations, which join this same walk, or clear them all.
    private static void AdvanceOperations()
    {
        for (int i = 0; i < s_LoadingOperations.Count;)
        {
            var operation = s_LoadingOperations[i];
            bool mustFire = operation.Update();
            if (operation.IsAllDone())
                s_LoadingOperations.RemoveAt(i);
            else
                i++;
            if (mustFire)
                operation.FireCallback();
        }
    }
}
