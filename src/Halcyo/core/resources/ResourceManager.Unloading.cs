using Halcyo.Scripting;

namespace Halcyo;

public sealed partial class ResourceManager
{
    /// <summary>While this holds, no operation starts to read its asset or scene.</summary>
    public static bool IsUnloadingUnusedAssets => S.UnloadUnusedAssetsOperation != null;

    /// <summary>Gives back one synchronous reference. The bundle stays open until the next <see cref="GC"/>.</summary>
    public static void UnloadSyncLoadedBundle([NotAFilePath] string path)
    {
        if (S.SceneObject == null)
            return;
        string name = GetMappedName(path);
        if (!S.ActiveSyncBundles.Remove(name, out int count))
        {
            DumpScriptStack();
            Logger.LogError("[ResourceManager] UnloadSyncLoadedBundle not loaded " + path);
        }
        else if (count > 1)
        {
            S.ActiveSyncBundles[name] = count - 1;
        }
    }

    /// <summary>Closes a bundle that has exactly one synchronous reference and that no operation uses.</summary>
    public static void UnloadSyncLoadedBundleImmediate([NotAFilePath] string path, bool unloadAllLoadedObjects)
    {
        string name = GetMappedName(path);
        if (FindObstacleToUnloading(name) is { } obstacle)
        {
            Logger.LogError($"[ResourceManager] UnloadSyncLoadedBundleImmediate{obstacle} {path}");
            return;
        }
        S.ActiveSyncBundles.Remove(name);
        CloseBundle(name, unloadAllLoadedObjects);
    }

    /// <summary>Closes the bundles that nothing uses or preserves. What was loaded from them lives on.</summary>
    public static void GC()
    {
        var book = S;
        book.GCBundles.UnionWith(book.LoadedAssetBundles.Keys);
        foreach (var operation in book.ActiveOptions)
            Spare(operation.BundleName);
        foreach (string name in book.ActiveSyncBundles.Keys)
            Spare(name);
        CloseUnpreservedCandidates(destroyLoadedObjects: false);
    }

    /// <summary>Asks for the engine's sweep of unused assets, which starts once no operation is unfinished.</summary>
    public static void UnloadUnusedAssets() => S.NeedUnloadUnusedAssets = true;

    public static void Preserve([NotAFilePath] string path) => S.PreservedBundles.Add(GetMappedName(path));

    public static void ClearPreserve([NotAFilePath] string path) => S.PreservedBundles.Remove(GetMappedName(path));

    /// <summary>
    /// Closes all but the preserved bundles and drops every reference and operation. Pending callbacks never fire.
    /// </summary>
    public static void Clear() => DoClear(unloadAllLoadedObjects: false);

    internal static void DoClear(bool unloadAllLoadedObjects)
    {
        var book = S;
        while (book.LoadingTasks is [.., var task])
            FinishTask(task);
        if (unloadAllLoadedObjects)
            book.PreservedBundles.Clear();
        book.GCBundles.UnionWith(book.LoadedAssetBundles.Keys);
        CloseUnpreservedCandidates(unloadAllLoadedObjects);

        book.ActiveOptions.Clear();
        book.ActiveSyncBundles.Clear();
        book.Dependencies.Clear();
        book.LoadingOperations.Clear();
    }

    // The function dump is the scripts' own, and they may not have defined it.
    private static void DumpScriptStack()
    {
        try
        {
            LuaManager.LuaEnv?.Run("dump(debug.traceback())", "chunk");
        }
        catch (LuaException error)
        {
            Logger.LogWarning(error.Message);
        }
    }

    private static string? FindObstacleToUnloading(string name)
    {
        var book = S;
        if (!book.ActiveSyncBundles.TryGetValue(name, out int count))
            return " not loaded";
        if (count != 1)
            return ": refCount != 1";
        if (book.ActiveOptions.Any(operation => operation.BundleName == name))
            return ": bundle is active";
        bool isNeeded = book.ActiveOptions.Any(operation =>
            book.Dependencies.GetValueOrDefault(operation.BundleName, []).Contains(name));
        return isNeeded ? ": bundle is active (dependency)" : null;
    }

    private static void Spare(string name)
    {
        var candidates = S.GCBundles;
        candidates.Remove(name);
        candidates.ExceptWith(GetDependencies(name));
    }

    private static void CloseUnpreservedCandidates(bool destroyLoadedObjects)
    {
        var book = S;
        foreach (string name in book.PreservedBundles)
            Spare(name);
        foreach (string name in book.GCBundles)
            CloseBundle(name, destroyLoadedObjects);
        book.GCBundles.Clear();
    }

    private static void CloseBundle(string name, bool destroyLoadedObjects)
    {
        if (S.LoadedAssetBundles.Remove(name, out var loaded))
            loaded.m_AssetBundle?.Unload(destroyLoadedObjects);
    }

    private static void SweepWhenIdle()
    {
        var book = S;
        if (book.UnloadUnusedAssetsOperation is { IsDone: true })
        {
            book.UnloadUnusedAssetsOperation = null;
        }
        else if (book.UnloadUnusedAssetsOperation == null && book.NeedUnloadUnusedAssets && book.LoadingOperations.Count == 0)
        {
            book.UnloadUnusedAssetsOperation = Assets.SweepUnused();
            book.NeedUnloadUnusedAssets = false;
        }
    }
}
