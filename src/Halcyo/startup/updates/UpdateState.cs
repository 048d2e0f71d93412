namespace Halcyo;

/// <summary>What the content update of one engine run knows: its addresses, paths and listeners, and the run in hand.</summary>
internal sealed class UpdateState
{
    public UpdateCacheDataConfig? Data;
    public SceneObject? SceneObject;

    // The pool of downloads on demand, made with the manager.
    public ExtendsUpdater? PackageUpdater;

    // The previous application version, while its packages are still to be carried over.
    public string LastAppVersion = "";

    // Why the patch list could not be had, for the listener.
    public string? PatchesError;

    public readonly List<Patch> PatchList = [];
    public PatchesConfig? PatchesConfig;
    public readonly List<ResPkg> Respkgs = [];

    public IUpdateListener? UpdateListener;
    public IUpdatePackageListener? UpdatePackageListener;
    public UpdateManager.DelegateCheckPatches? CheckPatchesDelegate;
    public int CheckPatchesTimeout = UpdateManager.DefaultCheckTimeout;

    public string CDNVersion = "";
    public string ResCDNUrl = "";
    public string PatchesUrl = "";
    public string ResPath = "";
    public string[]? Domains;
    public string Locale = "";
    public string HomePath = "";
    public string CacheJsonPath = "";
    public string PatchesJsonPath = "";
    public string PatchesPath = "";
    public string PackagesPath = "";
}
