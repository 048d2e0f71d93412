namespace Halcyo;

/// <summary>What the resource manager keeps for one engine run: its packages, manifest, open bundles and operations.</summary>
internal sealed class ResourceBook
{
    public SceneObject? SceneObject;
    public Action<string>? CheckNameCallback;

    public string? PackagePath;
    public ulong PackageOffset;
    public ulong PackageSize;
    public ulong SubPackageOffset;
    public ulong SubPackageSize;

    public BundleManifest? AssetBundleManifest;
    public string Locale = "";
    public readonly Dictionary<string, string[]> Dependencies = [];
    public readonly Dictionary<string, string> VariantMap = [];

    public readonly Dictionary<string, LoadedAssetBundle> LoadedAssetBundles = [];

    // Synchronous references by bundle.
    public readonly Dictionary<string, int> ActiveSyncBundles = [];

    public readonly Dictionary<string, LoadTask> LoadingBundles = [];
    public readonly List<LoadTask> LoadingTasks = [];
    public readonly List<LoadOperation> LoadingOperations = [];

    // The operations that have not been unloaded, finished or not.
    public readonly HashSet<LoadOperation> ActiveOptions = [];

    public readonly HashSet<string> PreservedBundles = [];

    // The bundles that a collection is about to close.
    public readonly HashSet<string> GCBundles = [];
    public bool NeedUnloadUnusedAssets;
    public AsyncOperation? UnloadUnusedAssetsOperation;
}
