namespace Halcyo;

public sealed partial class ResourceManager
{
    /// <summary>Loads at once, and holds the bundle until <see cref="UnloadSyncLoadedBundle"/> is called as often.</summary>
    public static EngineObject? LoadAsset([NotAFilePath] string assetPath, Type type)
    {
        TryLoadAsset(assetPath, type, out var asset);
        return asset;
    }

    public static EngineObject? LoadAsset([NotAFilePath] string bundlePath, string assetName, Type type) =>
        ReferenceBundle(bundlePath)?.Load(assetName, type);

    public static T? LoadAsset<T>([NotAFilePath] string assetPath) where T : EngineObject => LoadAsset(assetPath, typeof(T)) as T;

    /// <summary>True when a reference was counted, which is also so for a bundle that lacks the asset.</summary>
    internal static bool TryLoadAsset(string assetPath, Type type, out EngineObject? asset)
    {
        var bundle = ReferenceBundle(assetPath);
        asset = bundle?.Load(assetPath, type);
        if (bundle == null)
            Log.Warning("ResourceManager LoadAsset Failed! " + assetPath);
        return bundle != null;
    }

    /// <summary>For data that needs no open bundle: the asset lives for as long as something refers to it.</summary>
    internal static T? LoadAndRelease<T>(string assetPath) where T : EngineObject
    {
        if (TryLoadAsset(assetPath, typeof(T), out var asset))
            UnloadSyncLoadedBundle(assetPath);
        return asset as T;
    }

    internal static void LoadDependencies(string name, bool async)
    {
        foreach (string dependency in GetDependencies(name))
            LoadAssetBundleInternal(dependency, async);
    }

    /// <summary>Null when the bundle cannot be read at once, and while it is being read in the background.</summary>
    internal static LoadedAssetBundle? LoadAssetBundleInternal(string name, bool async)
    {
        if (name.Length == 0)
            return null;
        if (S.m_LoadedAssetBundles.TryGetValue(name, out var loaded))
            return loaded;

        if (S.m_LoadingBundles.TryGetValue(name, out var task))
            return async ? null : FinishTask(task);
        RefreshDebugCopy(name);
        if (async)
            return StartTask(name);

        // A failure leaves no record, so that the next request tries again.
        return LoadAssetBundleFromVFS(name) is { } bundle ? OnAssetBundleLoaded(name, bundle) : null;
    }

    internal static LoadedAssetBundle OnAssetBundleLoaded(string name, Bundle? bundle)
    {
        S.m_LoadingBundles.Remove(name);
        S.m_LoadedAssetBundles.TryAdd(name, new LoadedAssetBundle(bundle));
        return S.m_LoadedAssetBundles[name];
    }

    internal static Bundle? LoadAssetBundleFromVFS(string name)
    {
        try
        {
            return BundleFile.Open(name, "[ResourceManager] [Sync]", Bundle.Open, Bundle.Open);
        }
        catch (PhysFSException error)
        {
            Logger.LogError("[ResourceManager] PhysFSException " + error.Message);
            return null;
        }
    }

    private static Bundle? ReferenceBundle(string path)
    {
        if (!HasManifest())
            return null;
        string name = GetMappedName(path);
        if (LoadAssetBundleSync(name)?.m_AssetBundle is not { } bundle)
            return null;
        S.m_ActiveSyncBundles[name] = S.m_ActiveSyncBundles.GetValueOrDefault(name) + 1;
        return bundle;
    }

    // Also an open bundle may lack what it needs: read in the background, it can arrive early, or after a sweep of the rest.
    private static LoadedAssetBundle? LoadAssetBundleSync(string name)
    {
        LoadDependencies(name, async: false);
        return LoadAssetBundleInternal(name, async: false);
    }

    private static void RefreshDebugCopy(string name)
    {
        if (ResourceDebugHelper.debugVFS)
            ResourceDebugHelper.SyncVFS(name);
    }
}
