using Halcyo.Scripting;

namespace Halcyo;

public sealed partial class ResourceManager
{
    /// <summary>While this holds, no operation starts to read its asset or scene.</summary>
    public static bool IsUnloadingUnusedAssets => S.m_UnloadUnusedAssetsAsyncOperation != null;

    /// <summary>Gives back one synchronous reference. The bundle stays open until the next <see cref="GC"/>.</summary>
    public static void UnloadSyncLoadedBundle([NotAFilePath] string path)
    {
        if (S.m_SceneObject == null)
            return;
        string name = GetMappedName(path);
        if (!S.m_ActiveSyncBundles.Remove(name, out int count))
        {
            DumpScriptStack();
            Logger.LogError("[ResourceManager] UnloadSyncLoadedBundle not loaded " + path);
        }
        else if (count > 1)
        {
            S.m_ActiveSyncBundles[name] = count - 1;
        }
    }

    /// <summary>Closes a bundle that has exactly one synchronous reference and that no operation uses.</summary>
    public static void UnloadSyncLoadedBundleImmediate([NotAFilePath] string path, bool unloadAllLoadedObjects)
    {
        string name = GetMappedName(path);
        if (FindObstacleToUnloading(name) is { } obstacle)
        {
            Logger.LogError(obstacle + path);
            return;
        }
        S.m_ActiveSyncBundles.Remove(name);
        CloseBundle(name, unloadAllLoadedObjects);
    }

    /// <summary>Closes the bundles that nothing uses or preserves. What was loaded from them lives on.</summary>
    public static void GC()
    {
        var book = S;
        book.m_GCBundles.UnionWith(book.m_LoadedAssetBundles.Keys);
        foreach (var operation in book.m_ActiveOptions)
            Spare(operation.BundleName);
        foreach (string name in book.m_ActiveSyncBundles.Keys)
            Spare(name);
        CloseUnpreservedCandidates(destroyLoadedObjects: false);
    }

    /// <summary>Asks for the engine's sweep of unused assets, which starts once no operation is unfinished.</summary>
    public static void UnloadUnusedAssets() => S.m_NeedUnloadUnusedAssets = true;

    public static void Preserve([NotAFilePath] string path) => S.m_PreservedBundles.Add(GetMappedName(path));

    public static void ClearPreserve([NotAFilePath] string path) => S.m_PreservedBundles.Remove(GetMappedName(path));

    /// <summary>
    /// Closes all but the preserved bundles and drops every reference and operation. Pending callbacks never fire.
    /// </summary>
    public static void Clear() => DoClear(unloadAllLoadedObjects: false);

    internal static void DoClear(bool unloadAllLoadedObjects)
    {
        var book = S;
        while (book.m_LoadingTasks is [.., var task])
            FinishTask(task);
        if (unloadAllLoadedObjects)
            book.m_PreservedBundles.Clear();
        book.m_GCBundles.UnionWith(book.m_LoadedAssetBundles.Keys);
        CloseUnpreservedCandidates(unloadAllLoadedObjects);

        book.m_ActiveOptions.Clear();
        book.m_ActiveSyncBundles.Clear();
        book.m_Dependencies.Clear();
        book.m_LoadingOperations.Clear();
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

    // The start of the error that the path completes.
    private static string? FindObstacleToUnloading(string name)
    {
        var book = S;
        if (!book.m_ActiveSyncBundles.TryGetValue(name, out int count))
            return "[ResourceManager] UnloadSyncLoadedBundleImmediate not loaded ";
        if (count != 1)
            return "[ResourceManager] UnloadSyncLoadedBundleImmediate: refCount != 1 ";
        if (book.m_ActiveOptions.Any(operation => operation.BundleName == name))
            return "[ResourceManager] UnloadSyncLoadedBundleImmediate: bundle is active ";
        bool isNeeded = book.m_ActiveOptions.Any(operation =>
            book.m_Dependencies.GetValueOrDefault(operation.BundleName, []).Contains(name));
        return isNeeded ? "[ResourceManager] UnloadSyncLoadedBundleImmediate: bundle is active (dependency) " : null;
    }

    private static void Spare(string name)
    {
        var candidates = S.m_GCBundles;
        candidates.Remove(name);
        candidates.ExceptWith(GetDependencies(name));
    }

    private static void CloseUnpreservedCandidates(bool destroyLoadedObjects)
    {
        var book = S;
        foreach (string name in book.m_PreservedBundles)
            Spare(name);
        foreach (string name in book.m_GCBundles)
            CloseBundle(name, destroyLoadedObjects);
        book.m_GCBundles.Clear();
    }

    private static void CloseBundle(string name, bool destroyLoadedObjects)
    {
        if (S.m_LoadedAssetBundles.Remove(name, out var loaded))
            loaded.m_AssetBundle?.Unload(destroyLoadedObjects);
    }

    private static void SweepWhenIdle()
    {
        var book = S;
        if (book.m_UnloadUnusedAssetsAsyncOperation is { IsDone: true })
        {
            book.m_UnloadUnusedAssetsAsyncOperation = null;
        }
        else if (book.m_UnloadUnusedAssetsAsyncOperation == null && book.m_NeedUnloadUnusedAssets
            && book.m_LoadingOperations.Count == 0)
        {
            book.m_UnloadUnusedAssetsAsyncOperation = Assets.SweepUnused();
            book.m_NeedUnloadUnusedAssets = false;
        }
    }
}
