namespace Halcyo;

/// <summary>What the resource manager keeps for one engine run: its packages, manifest, open bundles and operations.</summary>
internal sealed class ResourceBook
{
    public SceneObject? m_SceneObject;
    public Action<string>? CheckNameCallback;

    public string? m_PackagePath;
    public ulong m_PackageOffset;
    public ulong m_PackageSize;
    public ulong m_PackageOffset_sub;
    public ulong m_PackageSize_sub;

    public BundleManifest? m_AssetBundleManifest;
    public string m_Locale = "";
    public readonly Dictionary<string, string[]> m_Dependencies = [];
    public readonly Dictionary<string, string> m_VariantMap = [];

    public readonly Dictionary<string, LoadedAssetBundle> m_LoadedAssetBundles = [];

    // Synchronous references by bundle.
    public readonly Dictionary<string, int> m_ActiveSyncBundles = [];

    public readonly Dictionary<string, LoadTask> m_LoadingBundles = [];
    public readonly List<LoadTask> m_LoadingTasks = [];
    public readonly List<LoadOperation> m_LoadingOperations = [];

    // The operations that have not been unloaded, finished or not.
    public readonly HashSet<LoadOperation> m_ActiveOptions = [];

    public readonly HashSet<string> m_PreservedBundles = [];

    // The bundles that a collection is about to close.
    public readonly HashSet<string> m_GCBundles = [];
    public bool m_NeedUnloadUnusedAssets;
    public AsyncOperation? m_UnloadUnusedAssetsAsyncOperation;
}
