namespace Halcyo;

/// <summary>
/// Brings the installed content up to the newest version on the servers, and hands its listener the files to mount. Set the
/// local paths, <see cref="Initialize"/>, set the addresses and the listeners, then <see cref="StartUpdate"/>.
/// </summary>
public sealed partial class UpdateManager : Component
{
    private static UpdateCacheDataConfig? s_Data;
    private static SceneObject? s_SceneObject;

    // The pool of downloads on demand, made with the manager.
    private static ExtendsUpdater? s_PackageUpdater;

    /// <summary>The previous application version, while its packages are still to be carried over.</summary>
    private static string s_LastAppVersion = "";

    // Why the patch list could not be had, for the listener.
    private static string? s_PatchesError;

    // The transfer and file of the patch in hand, which a forced stop closes.
    private WebCall? m_CurrentDownload;
    private FileStream? m_CurrentStream;

    static UpdateManager() => Application.Stopped += ForgetEverything;

    public static IUpdateListener? UpdateListener { get; set; }

    public static IUpdatePackageListener? UpdatePackageListener { get; set; }

    /// <summary>The key of the published content. It goes with every address, so that no cache serves an older file.</summary>
    public static string CDNVersion { get; set; } = "";

    /// <summary>The mirror that patches come from.</summary>
    public static string ResCDNUrl { get; set; } = "";

    /// <summary>The host that the patch list comes from.</summary>
    public static string PatchesUrl { get; set; } = "";

    /// <summary>The content's path on the servers.</summary>
    [HostOnly(ScriptsMayRead = true)]
    public static string ResPath { get; set; } = "";

    /// <summary>All mirrors, for scripts to read.</summary>
    public static string[]? Domains { get; set; }

    public static string Locale { get; set; } = "";

    /// <summary>The local root of the folders of all application versions. All these folders end with a slash.</summary>
    [HostOnly(ScriptsMayRead = true)]
    public static string HomePath { get; set; } = "";

    [HostOnly(ScriptsMayRead = true)]
    public static string CacheJsonPath { get; set; } = "";

    [HostOnly(ScriptsMayRead = true)]
    public static string PatchesJsonPath { get; set; } = "";

    [HostOnly(ScriptsMayRead = true)]
    public static string PatchesPath { get; set; } = "";

    [HostOnly(ScriptsMayRead = true)]
    public static string PackagesPath { get; set; } = "";

    /// <summary>The patch list of the latest run; none until one has been read.</summary>
    public static PatchesConfig? PatchesConfig { get; private set; }

    /// <summary>The files that the last successful run handed over.</summary>
    public static List<ResPkg> respkgs { get; } = [];

    private static UpdateCacheDataConfig Data => s_Data ??= UpdateCacheDataConfig.Load();

    public static void Initialize()
    {
        DestroyManager();
        CreateDirectory();
        s_Data = UpdateCacheDataConfig.Load();
        s_SceneObject = PersistentRoot.Create<UpdateManager>().SceneObject;
        s_PackageUpdater = s_SceneObject.AddComponent<ExtendsUpdater>();
    }

    public static void Deinitialize()
    {
        DestroyManager();
        (s_Data, CheckPatchesDelegate) = (null, null);
    }

    /// <summary>Begins a run, in place of any that is under way. It goes on from what is on the disk.</summary>
    public static void StartUpdate() => Send(nameof(OnStartUpdate));

    /// <summary>Stops the run and deletes the patches, without an event.</summary>
    public static void Reset() => Send(nameof(OnReset));

    public static void StopUpdate() => Send(nameof(OnStopUpdate));

    public static string GetResDir() => $"{ResPath}{Application.Version}/{Locale}";

    protected override void OnDestroy() => ForceStop();

    private static void Send(string message) => s_SceneObject.OrNull()?.Send(message);

    private static IEnumerator Tell(Action<IUpdateListener> call) => ListenerCall.To(UpdateListener, call);

    private static void DestroyManager()
    {
        Send(nameof(ForceStop));
        s_PackageUpdater.OrNull()?.Clear();
        s_SceneObject.Destroy();
        (s_SceneObject, s_PackageUpdater) = (null, null);
    }

    private static void CreateDirectory()
    {
        AppConfigManager.SafeCreateDirectory(PackagesPath);
        AppConfigManager.SafeCreateDirectory(PatchesPath);
    }

    private static void DeleteDirectory(string path)
    {
        if (Directory.Exists(path))
            ContentFiles.Try(() => Directory.Delete(path, recursive: true));
    }

    // Losing the state costs a download at worst, so the run goes on without it.
    private static void SaveState() => ContentFiles.Try(Data.Save);

    private static void ForgetEverything()
    {
        (UpdateListener, UpdatePackageListener, CheckPatchesDelegate) = (null, null, null);
        (s_Data, PatchesConfig, Domains, CheckPatchesTimeout) = (null, null, null, DefaultCheckTimeout);
        CDNVersion = ResCDNUrl = PatchesUrl = ResPath = Locale = s_LastAppVersion = "";
        HomePath = CacheJsonPath = PatchesJsonPath = PatchesPath = PackagesPath = "";
        respkgs.Clear();
    }

    private void OnStartUpdate()
    {
        ForceStop();
        StartRoutine(DoUpdate());
    }

    private void OnReset()
    {
        ForceStop();
        Data.LocalResVersion = 0;
        SaveState();
        DeleteDirectory(PatchesPath);
    }

    private void OnStopUpdate()
    {
        ForceStop();
        UpdateListener?.OnUpdateStop();
    }

    private void ForceStop()
    {
        StopAllRoutines();
        DestroyRunPool();
        m_CurrentDownload?.Dispose();
        m_CurrentStream?.Dispose();
        (m_CurrentDownload, m_CurrentStream) = (null, null);
    }
}
