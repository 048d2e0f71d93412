namespace Halcyo;

/// <summary>
/// Brings the installed content up to the newest version on the servers, and hands its listener the files to mount. Set the
/// local paths, <see cref="Initialize"/>, set the addresses and the listeners, then <see cref="StartUpdate"/>.
/// </summary>
public sealed partial class UpdateManager : Component
{
    // The transfer and file of the patch in hand, which a forced stop closes.
    private WebCall? m_CurrentDownload;
    private FileStream? m_CurrentStream;

    public static IUpdateListener? UpdateListener { get => S.m_UpdateListener; set => S.m_UpdateListener = value; }

    public static IUpdatePackageListener? UpdatePackageListener
    {
        get => S.m_UpdatePackageListener;
        set => S.m_UpdatePackageListener = value;
    }

    /// <summary>The key of the published content. It goes with every address, so that no cache serves an older file.</summary>
    public static string CDNVersion { get => S.m_CDNVersion; set => S.m_CDNVersion = value; }

    /// <summary>The mirror that patches come from.</summary>
    public static string ResCDNUrl { get => S.m_ResCDNUrl; set => S.m_ResCDNUrl = value; }

    /// <summary>The host that the patch list comes from.</summary>
    public static string PatchesUrl { get => S.m_PatchesUrl; set => S.m_PatchesUrl = value; }

    /// <summary>The content's path on the servers.</summary>
    [HostOnly(ScriptsMayRead = true)]
    public static string ResPath { get => S.m_ResPath; set => S.m_ResPath = value; }

    /// <summary>All mirrors, for scripts to read.</summary>
    public static string[]? Domains { get => S.m_Domains; set => S.m_Domains = value; }

    public static string Locale { get => S.Locale; set => S.Locale = value; }

    /// <summary>The local root of the folders of all application versions. All these folders end with a slash.</summary>
    [HostOnly(ScriptsMayRead = true)]
    public static string HomePath { get => S.m_HomePath; set => S.m_HomePath = value; }

    [HostOnly(ScriptsMayRead = true)]
    public static string CacheJsonPath { get => S.CacheJsonPath; set => S.CacheJsonPath = value; }

    [HostOnly(ScriptsMayRead = true)]
    public static string PatchesJsonPath { get => S.PatchesJsonPath; set => S.PatchesJsonPath = value; }

    [HostOnly(ScriptsMayRead = true)]
    public static string PatchesPath { get => S.PatchesPath; set => S.PatchesPath = value; }

    [HostOnly(ScriptsMayRead = true)]
    public static string PackagesPath { get => S.PackagesPath; set => S.PackagesPath = value; }

    /// <summary>The patch list of the latest run; none until one has been read.</summary>
    public static PatchesConfig? PatchesConfig { get => S.m_PatchConfig; private set => S.m_PatchConfig = value; }

    /// <summary>The files that the last successful run handed over.</summary>
    public static List<ResPkg> respkgs => S.m_ResPkgs;

    private static UpdateState S => EngineRun.Get<UpdateState>();

    private static UpdateCacheDataConfig Data => S.m_Data ??= UpdateCacheDataConfig.Load();

    public static void Initialize()
    {
        DestroyManager();
        CreateDirectory();
        var state = S;
        state.m_Data = UpdateCacheDataConfig.Load();
        state.m_SceneObject = PersistentRoot.Create<UpdateManager>().SceneObject;
        state.m_PackageUpdater = state.m_SceneObject.AddComponent<ExtendsUpdater>();
    }

    public static void Deinitialize()
    {
        DestroyManager();
        (S.m_Data, CheckPatchesDelegate) = (null, null);
    }

    /// <summary>Begins a run, in place of any that is under way. It goes on from what is on the disk.</summary>
    public static void StartUpdate() => Send(nameof(OnStartUpdate));

    /// <summary>Stops the run and deletes the patches, without an event.</summary>
    public static void Reset() => Send(nameof(OnReset));

    public static void StopUpdate() => Send(nameof(OnStopUpdate));

    public static string GetResDir() => $"{ResPath}{Application.Version}/{Locale}";

    protected override void OnDestroy() => ForceStop();

    private static void Send(string message) => S.m_SceneObject.OrNull()?.Send(message);

    private static IEnumerator Tell(Action<IUpdateListener> call) => ListenerCall.To(UpdateListener, call);

    private static void DestroyManager()
    {
        Send(nameof(ForceStop));
        var state = S;
        state.m_PackageUpdater.OrNull()?.Clear();
        state.m_SceneObject.Destroy();
        (state.m_SceneObject, state.m_PackageUpdater) = (null, null);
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
