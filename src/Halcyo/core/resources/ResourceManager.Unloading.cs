using Halcyo.Scripting;

namespace Halcyo;

public sealed partial class ResourceManager
{
    private static readonly HashSet<string> m_PreservedBundles = [];
    private static readonly HashSet<string> m_GCBundles = [];
    private static bool m_NeedUnloadUnusedAssets;
    private static AsyncOperation? m_UnloadUnusedAssetsAsyncOperation;

    /// <summary>While this holds, no operation starts to read its asset or scene.</summary>
    public static bool IsUnloadingUnusedAssets => m_UnloadUnusedAssetsAsyncOperation != null;

    /// <summary>Gives back one synchronous reference. The bundle stays open until the next <see cref="GC"/>.</summary>
    public static void UnloadSyncLoadedBundle(string path)
    {
        if (m_SceneObject == null)
            return;
        string name = GetMappedName(path);
        if (!m_ActiveSyncBundles.Remove(name, out int count))
        {
            DumpScriptStack();
            Logger.LogError("[ResourceManager] UnloadSyncLoadedBundle not loaded " + path);
        }
        else if (count > 1)
        {
            m_ActiveSyncBundles[name] = count - 1;
        }
    }

    /// <summary>Closes a bundle that has exactly one synchronous reference and that no operation uses.</summary>
    public static void UnloadSyncLoadedBundleImmediate(string path, bool unloadAllLoadedObjects)
    {
        string name = GetMappedName(path);
        if (FindObstacleToUnloading(name) is { } obstacle)
        {
            Logger.LogError($"[ResourceManager] UnloadSyncLoadedBundleImmediate{obstacle} {path}");
            return;
        }
        m_ActiveSyncBundles.Remove(name);
        CloseBundle(name, unloadAllLoadedObjects);
    }

    /// <summary>Closes the bundles that nothing uses or preserves. What was loaded from them lives on.</summary>
    public static void GC()
    {
        m_GCBundles.UnionWith(m_LoadedAssetBundles.Keys);
        foreach (var operation in m_ActiveOptions)
            Spare(operation.BundleName);
        foreach (string name in m_ActiveSyncBundles.Keys)
            Spare(name);
        CloseUnpreservedCandidates(destroyLoadedObjects: false);
    }

    /// <summary>Asks for the engine's sweep of unused assets, which starts once no operation is unfinished.</summary>
    public static void UnloadUnusedAssets() => m_NeedUnloadUnusedAssets = true;

    public static void Preserve(string path) => m_PreservedBundles.Add(GetMappedName(path));

    public static void ClearPreserve(string path) => m_PreservedBundles.Remove(GetMappedName(path));

    /// <summary>
    /// Closes all but the preserved bundles and drops every reference and operation. Pending callbacks never fire.
    /// </summary>
    public static void Clear() => DoClear(unloadAllLoadedObjects: false);

    internal static void DoClear(bool unloadAllLoadedObjects)
    {
        while (m_LoadingTasks is [.., var task])
            FinishTask(task);
        if (unloadAllLoadedObjects)
            m_PreservedBundles.Clear();
        m_GCBundles.UnionWith(m_LoadedAssetBundles.Keys);
        CloseUnpreservedCandidates(unloadAllLoadedObjects);

        m_ActiveOptions.Clear();
        m_ActiveSyncBundles.Clear();
        m_Dependencies.Clear();
        m_LoadingOperations.Clear();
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
        if (!m_ActiveSyncBundles.TryGetValue(name, out int count))
            return " not loaded";
        if (count != 1)
            return ": refCount != 1";
        if (m_ActiveOptions.Any(operation => operation.BundleName == name))
            return ": bundle is active";
        bool isNeeded =
            m_ActiveOptions.Any(operation => m_Dependencies.GetValueOrDefault(operation.BundleName, []).Contains(name));
        return isNeeded ? ": bundle is active (dependency)" : null;
    }

    private static void Spare(string name)
    {
        m_GCBundles.Remove(name);
        m_GCBundles.ExceptWith(GetDependencies(name));
    }

    private static void CloseUnpreservedCandidates(bool destroyLoadedObjects)
    {
        foreach (string name in m_PreservedBundles)
            Spare(name);
        foreach (string name in m_GCBundles)
            CloseBundle(name, destroyLoadedObjects);
        m_GCBundles.Clear();
    }

    private static void CloseBundle(string name, bool destroyLoadedObjects)
    {
        if (m_LoadedAssetBundles.Remove(name, out var loaded))
            loaded.m_AssetBundle?.Unload(destroyLoadedObjects);
    }

    private static void SweepWhenIdle()
    {
        if (m_UnloadUnusedAssetsAsyncOperation is { IsDone: true })
        {
            m_UnloadUnusedAssetsAsyncOperation = null;
        }
        else if (!IsUnloadingUnusedAssets && m_NeedUnloadUnusedAssets && m_LoadingOperations.Count == 0)
        {
            m_UnloadUnusedAssetsAsyncOperation = Assets.SweepUnused();
            m_NeedUnloadUnusedAssets = false;
        }
    }
}
