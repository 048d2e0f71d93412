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

    public static IUpdateListener? UpdateListener { get => S.UpdateListener; set => S.UpdateListener = value; }

    public static IUpdatePackageListener? UpdatePackageListener
    {
        get => S.UpdatePackageListener;
        set => S.UpdatePackageListener = value;
    }

    /// <summary>The key of the published content. It goes with every address, so that no cache serves an older file.</summary>
    public static string CDNVersion { get => S.CDNVersion; set => S.CDNVersion = value; }

    /// <summary>The mirror that patches come from.</summary>
    public static string ResCDNUrl { get => S.ResCDNUrl; set => S.ResCDNUrl = value; }

    /// <summary>The host that the patch list comes from.</summary>
    public static string PatchesUrl { get => S.PatchesUrl; set => S.PatchesUrl = value; }

    /// <summary>The content's path on the servers.</summary>
    [HostOnly(ScriptsMayRead = true)]
    public static string ResPath { get => S.ResPath; set => S.ResPath = value; }

    /// <summary>All mirrors, for scripts to read.</summary>
    public static string[]? Domains { get => S.Domains; set => S.Domains = value; }

    public static string Locale { get => S.Locale; set => S.Locale = value; }

    /// <summary>The local root of the folders of all application versions. All these folders end with a slash.</summary>
    [HostOnly(ScriptsMayRead = true)]
    public static string HomePath { get => S.HomePath; set => S.HomePath = value; }

    [HostOnly(ScriptsMayRead = true)]
    public static string CacheJsonPath { get => S.CacheJsonPath; set => S.CacheJsonPath = value; }

    [HostOnly(ScriptsMayRead = true)]
    public static string PatchesJsonPath { get => S.PatchesJsonPath; set => S.PatchesJsonPath = value; }

    [HostOnly(ScriptsMayRead = true)]
    public static string PatchesPath { get => S.PatchesPath; set => S.PatchesPath = value; }

    [HostOnly(ScriptsMayRead = true)]
    public static string PackagesPath { get => S.PackagesPath; set => S.PackagesPath = value; }

    /// <summary>The patch list of the latest run; none until one has been read.</summary>
    public static PatchesConfig? PatchesConfig { get => S.PatchesConfig; private set => S.PatchesConfig = value; }

    /// <summary>The files that the last successful run handed over.</summary>
    public static List<ResPkg> respkgs => S.Respkgs;

    private static UpdateState S => EngineRun.Get<UpdateState>();

    private static UpdateCacheDataConfig Data => S.Data ??= UpdateCacheDataConfig.Load();

    public static void Initialize()
    {
        DestroyManager();
        CreateDirectory();
        var state = S;
        state.Data = UpdateCacheDataConfig.Load();
        state.SceneObject = PersistentRoot.Create<UpdateManager>().SceneObject;
        state.PackageUpdater = state.SceneObject.AddComponent<ExtendsUpdater>();
    }

    public static void Deinitialize()
    {
        DestroyManager();
        (S.Data, CheckPatchesDelegate) = (null, null);
    }

    /// <summary>Begins a run, in place of any that is under way. It goes on from what is on the disk.</summary>
    public static void StartUpdate() => Send(nameof(OnStartUpdate));

    /// <summary>Stops the run and deletes the patches, without an event.</summary>
    public static void Reset() => Send(nameof(OnReset));

    public static void StopUpdate() => Send(nameof(OnStopUpdate));

    public static string GetResDir() => $"{ResPath}{Application.Version}/{Locale}";

    protected override void OnDestroy() => ForceStop();

    private static void Send(string message) => S.SceneObject.OrNull()?.Send(message);

    private static IEnumerator Tell(Action<IUpdateListener> call) => ListenerCall.To(UpdateListener, call);

    private static void DestroyManager()
    {
        Send(nameof(ForceStop));
        var state = S;
        state.PackageUpdater.OrNull()?.Clear();
        state.SceneObject.Destroy();
        (state.SceneObject, state.PackageUpdater) = (null, null);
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
