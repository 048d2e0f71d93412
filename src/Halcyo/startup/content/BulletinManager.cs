namespace Halcyo;

/// <summary>
/// Fetches and mounts the login bulletin's package for the scripts. Each use is one cycle: initialise, subscribe,
/// <see cref="UpdateActivity"/>, and one answer, after which the manager is gone.
/// </summary>
public sealed class BulletinManager : Component
{
    /// <summary>"true" when fresh content has been mounted; "false" for the cached package and for a failure.</summary>
    public static event Action<string>? onMsgFromBulletin
    {
        add => S.MessageReceived += value;
        remove => S.MessageReceived -= value;
    }

    public static string CurDomainDyn { get => S.m_curDomainDyn; set => S.m_curDomainDyn = value; }

    public static string ProductCode { get => S.m_productCode; set => S.m_productCode = value; }

    public static string BulletinVersion { get => S.m_bulletinVersion; set => S.m_bulletinVersion = value; }

    public static string CurLocale { get => S.curLocale; set => S.curLocale = value; }

    public static string ChannelCode
    {
        get => S.m_ChannelCode ??= AppConfigManager.ChannelCode;
        set => S.m_ChannelCode = value;
    }

    [HostOnly(ScriptsMayRead = true)]
    public static string LocalPath { get => S.localPath; set => S.localPath = value; }

    private static BulletinState S => EngineRun.Get<BulletinState>();

    /// <summary>Drops all subscribers, so subscribe afterwards.</summary>
    public static void Initialize()
    {
        var state = S;
        state.MessageReceived = null;
        state.m_SceneObject = PersistentRoot.Create<BulletinManager>().SceneObject;
    }

    public static void Deinitialize() => S.m_SceneObject.Destroy();

    /// <summary>Downloads when forced; otherwise mounts the cached package, and without one answers nothing.</summary>
    /// <param name="skipLocal">Has no effect. Scripts call this manager just as they call <see cref="ActivityManager"/>.</param>
    public static void UpdateActivity(bool forceUpdate, bool skipLocal)
    {
        string folder = $"{AppConfigManager.GameCacheHomePath}bulletin/{CurLocale}";
        LocalPath = $"{folder}/{ChannelCode}.pkg";
        if (forceUpdate)
        {
            AppConfigManager.SafeCreateDirectory(folder);
            UpdateActivitylist();
        }
        else if (File.Exists(LocalPath))
        {
            MountPath();
            Answer("false");
        }
    }

    public static void UpdateActivitylist() => S.m_SceneObject?.Send(nameof(UpdateBulletinZip));

    public static string BuildBulletinUrl() => AppConfigManager.FixProtocol(CurDomainDyn) +
        $"/GameConfig/{ProductCode}/bulletin/login/{CurLocale}/{ChannelCode}.pkg?v={BulletinVersion}";

    public static bool MountPath() => ResourceManager.Mount(CachedPackage.Absolute(LocalPath));

    public static void UnMountPath() => ResourceManager.Unmount(CachedPackage.Absolute(LocalPath));

    /// <summary>False, with the old package untouched, when the bytes are no package or cannot be written.</summary>
    public static bool WriteActivityListZipFile(byte[] data) => CachedPackage.TryReplace(CachedPackage.Absolute(LocalPath), data);

    public static void OnDownLoadActivityListSuccess() => Answer(MountPath() ? "true" : "false");

    public static void OnDownLoadActivityListFailed(string errorInfo)
    {
        Logger.LogWarning("OnDownLoadActivityFailed: " + errorInfo);
        Answer("false");
    }

    public void UpdateBulletinZip() => StartRoutine(DoDownloadActivitylistZip());

    public void OnMsgFromBulletin(string strMsg) => S.MessageReceived?.Invoke(strMsg);

    protected override void OnDestroy()
    {
        var state = S;
        if (state.m_SceneObject == SceneObject)
            (state.MessageReceived, state.m_SceneObject) = (null, null);
    }

    private static IEnumerator DoDownloadActivitylistZip()
    {
        using var call = new WebCall(BuildBulletinUrl()) { TimeoutSeconds = CachedPackage.TimeoutSeconds };
        yield return call.Send();
        if (CachedPackage.Keep(call, WriteActivityListZipFile) is { } error)
            OnDownLoadActivityListFailed(error);
        else
            OnDownLoadActivityListSuccess();
    }

    // A subscriber may begin the next cycle from inside the answer, so it is the answering object that goes.
    private static void Answer(string text)
    {
        var answering = S.m_SceneObject;
        answering?.Send(nameof(OnMsgFromBulletin), text);
        answering.Destroy();
    }
}
