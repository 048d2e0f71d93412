using Halcyo.Scripting;

namespace Halcyo;

public sealed partial class ResourceManager
{
    private static readonly HashSet<string> s_PreservedBundles = [];
    private static readonly HashSet<string> s_GCBundles = [];
    private static bool s_NeedUnloadUnusedAssets;
    private static AsyncOperation? s_UnloadUnusedAssetsAsyncOperation;

    /// <summary>While this holds, no operation starts to read its asset or scene.</summary>
    public static bool IsUnloadingUnusedAssets => s_UnloadUnusedAssetsAsyncOperation != null;

    /// <summary>Gives back one synchronous reference. The bundle stays open until the next <see cref="GC"/>.</summary>
    public static void UnloadSyncLoadedBundle([NotAFilePath] string path)
    {
        if (s_SceneObject == null)
            return;
        string name = GetMappedName(path);
        if (!s_ActiveSyncBundles.Remove(name, out int count))
        {
            DumpScriptStack();
            Logger.LogError("[ResourceManager] UnloadSyncLoadedBundle not loaded " + path);
        }
        else if (count > 1)
        {
            s_ActiveSyncBundles[name] = count - 1;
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
        s_ActiveSyncBundles.Remove(name);
        CloseBundle(name, unloadAllLoadedObjects);
    }

    /// <summary>Closes the bundles that nothing uses or preserves. What was loaded from them lives on.</summary>
    public static void GC()
    {
        s_GCBundles.UnionWith(s_LoadedAssetBundles.Keys);
        foreach (var operation in s_ActiveOptions)
            Spare(operation.BundleName);
        foreach (string name in s_ActiveSyncBundles.Keys)
            Spare(name);
        CloseUnpreservedCandidates(destroyLoadedObjects: false);
    }

    /// <summary>Asks for the engine's sweep of unused assets, which starts once no operation is unfinished.</summary>
    public static void UnloadUnusedAssets() => s_NeedUnloadUnusedAssets = true;

    public static void Preserve([NotAFilePath] string path) => s_PreservedBundles.Add(GetMappedName(path));

    public static void ClearPreserve([NotAFilePath] string path) => s_PreservedBundles.Remove(GetMappedName(path));

    /// <summary>
    /// Closes all but the preserved bundles and drops every reference and operation. Pending callbacks never fire.
    /// </summary>
    public static void Clear() => DoClear(unloadAllLoadedObjects: false);

    internal static void DoClear(bool unloadAllLoadedObjects)
    {
        while (s_LoadingTasks is [.., var task])
            FinishTask(task);
        if (unloadAllLoadedObjects)
            s_PreservedBundles.Clear();
        s_GCBundles.UnionWith(s_LoadedAssetBundles.Keys);
        CloseUnpreservedCandidates(unloadAllLoadedObjects);

        s_ActiveOptions.Clear();
        s_ActiveSyncBundles.Clear();
        s_Dependencies.Clear();
        s_LoadingOperations.Clear();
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
        if (!s_ActiveSyncBundles.TryGetValue(name, out int count))
            return " not loaded";
        if (count != 1)
            return ": refCount != 1";
        if (s_ActiveOptions.Any(operation => operation.BundleName == name))
            return ": bundle is active";
        bool isNeeded =
            s_ActiveOptions.Any(operation => s_Dependencies.GetValueOrDefault(operation.BundleName, []).Contains(name));
        return isNeeded ? ": bundle is active (dependency)" : null;
    }

    private static void Spare(string name)
    {
        s_GCBundles.Remove(name);
        s_GCBundles.ExceptWith(GetDependencies(name));
    }

    private static void CloseUnpreservedCandidates(bool destroyLoadedObjects)
    {
        foreach (string name in s_PreservedBundles)
            Spare(name);
        foreach (string name in s_GCBundles)
            CloseBundle(name, destroyLoadedObjects);
        s_GCBundles.Clear();
    }

    private static void CloseBundle(string name, bool destroyLoadedObjects)
    {
        if (s_LoadedAssetBundles.Remove(name, out var loaded))
            loaded.m_AssetBundle?.Unload(destroyLoadedObjects);
    }

    private static void SweepWhenIdle()
    {
        if (s_UnloadUnusedAssetsAsyncOperation is { IsDone: true })
        {
            s_UnloadUnusedAssetsAsyncOperation = null;
        }
        else if (!IsUnloadingUnusedAssets && s_NeedUnloadUnusedAssets && s_LoadingOperations.Count == 0)
        {
            s_UnloadUnusedAssetsAsyncOperation = Assets.SweepUnused();
            s_NeedUnloadUnusedAssets = false;
        }
    }
}
