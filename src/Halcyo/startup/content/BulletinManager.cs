namespace Halcyo;

/// <summary>
/// Fetches and mounts the login bulletin's package for the scripts. Each use is one cycle: initialise, subscribe,
/// <see cref="UpdateActivity"/>, and one answer, after which the manager is gone.
/// </summary>
public sealed class BulletinManager : Component
{
    private static SceneObject? s_SceneObject;
    private static string? s_ChannelCode;

    static BulletinManager() => Application.Stopped += () =>
        (CurDomainDyn, ProductCode, BulletinVersion, CurLocale, LocalPath, s_ChannelCode) = ("", "", "", "cn", "", null);

    /// <summary>"true" when fresh content has been mounted; "false" for the cached package and for a failure.</summary>
    public static event Action<string>? onMsgFromBulletin;

    public static string CurDomainDyn { get; set; } = "";

    public static string ProductCode { get; set; } = "";

    public static string BulletinVersion { get; set; } = "";

    public static string CurLocale { get; set; } = "cn";

    public static string ChannelCode
    {
        get => s_ChannelCode ??= AppConfigManager.ChannelCode;
        set => s_ChannelCode = value;
    }

    [HostOnly(ScriptsMayRead = true)]
    public static string LocalPath { get; set; } = "";

    /// <summary>Drops all subscribers, so subscribe afterwards.</summary>
    public static void Initialize()
    {
        onMsgFromBulletin = null;
        s_SceneObject = PersistentRoot.Create<BulletinManager>().SceneObject;
    }

    public static void Deinitialize() => s_SceneObject.Destroy();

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

    public static void UpdateActivitylist() => s_SceneObject?.Send(nameof(UpdateBulletinZip));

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

    public void OnMsgFromBulletin(string strMsg) => onMsgFromBulletin?.Invoke(strMsg);

    protected override void OnDestroy()
    {
        if (s_SceneObject == SceneObject)
            (onMsgFromBulletin, s_SceneObject) = (null, null);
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
        var answering = s_SceneObject;
        answering?.Send(nameof(OnMsgFromBulletin), text);
        answering.Destroy();
    }
}
