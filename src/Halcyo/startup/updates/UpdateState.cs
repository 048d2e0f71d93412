namespace Halcyo;

/// <summary>What the content update of one engine run knows: its addresses, paths and listeners, and the run in hand.</summary>
internal sealed class UpdateState
{
    public UpdateCacheDataConfig? m_Data;
    public SceneObject? m_SceneObject;

    // The pool of downloads on demand, made with the manager.
    public ExtendsUpdater? m_PackageUpdater;

    // The previous application version, while its packages are still to be carried over.
    public string m_LastAppVersion = "";

    // Why the patch list could not be had, for the listener.
    public string? m_PatchesError;

    public readonly List<Patch> m_PatchList = [];
    public PatchesConfig? m_PatchConfig;
    public readonly List<ResPkg> m_ResPkgs = [];

    public IUpdateListener? m_UpdateListener;
    public IUpdatePackageListener? m_UpdatePackageListener;
    public UpdateManager.DelegateCheckPatches? m_CheckPatchesDelegate;
    public int m_CheckPatchesTimeout = UpdateManager.DefaultCheckTimeout;

    public string m_CDNVersion = "";
    public string m_ResCDNUrl = "";
    public string m_PatchesUrl = "";
    public string m_ResPath = "";
    public string[]? m_Domains;
    public string Locale = "";
    public string m_HomePath = "";
    public string CacheJsonPath = "";
    public string PatchesJsonPath = "";
    public string PatchesPath = "";
    public string PackagesPath = "";
}
