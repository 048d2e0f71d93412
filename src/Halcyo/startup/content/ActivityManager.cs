namespace Halcyo;

/// <summary>
/// Fetches and mounts a game server's two activity packages for the scripts: the menu and the "wonderful" one. Each use is
/// one cycle: initialise, subscribe, one update call, and one answer, after which the manager is gone.
/// </summary>
public sealed partial class ActivityManager : Component
{
    private static SceneObject? s_SceneObject;

    static ActivityManager()
    {
        ResetSettings();
        Application.Stopped += ResetSettings;
    }

    public static int CurServerID { get; set; }

    public static string CurLocale { get; set; } = "";

    // The scripts build their addresses from these three; the manager does not read them.
    public static string CurCdn { get; set; } = "";

    public static int CurRemoteVersion { get; set; }

    public static string CurVersion_Multiploy_Page { get; set; } = "";

    /// <summary>Drops all subscribers, so subscribe afterwards.</summary>
    public static void Initialize()
    {
        onMsgFromActivity = onMsgFromWonderfulActivity = null;
        s_SceneObject = PersistentRoot.Create<ActivityManager>().SceneObject;
    }

    public static void Deinitialize() => s_SceneObject.Destroy();

    protected override void OnDestroy()
    {
        if (s_SceneObject == SceneObject)
            (onMsgFromActivity, onMsgFromWonderfulActivity, s_SceneObject) = (null, null, null);
    }

    private static void Refresh(string path, bool forceUpdate, Action download, string answerMessage)
    {
        string package = CachedPackage.Absolute(path);
        if (forceUpdate)
        {
            ResourceManager.Unmount(package);
            AppConfigManager.SafeCreateDirectory(Path.GetDirectoryName(package)!);
            download();
        }
        else if (File.Exists(package))
        {
            ResourceManager.Mount(package);
            Answer(answerMessage, isFresh: false);
        }
    }

    private static IEnumerator Download(string url, Func<byte[], bool> write, Action succeed, Action<string> fail)
    {
        using var call = CachedPackage.Request(url);
        yield return call.Send();
        if (CachedPackage.Keep(call, write) is { } error)
        {
            CollectionManager.ExceptionCollection.Report(ExceptionErrorCodes.activity, error, call.Url);
            fail(error);
        }
        else
        {
            succeed();
        }
    }

    // A subscriber may begin the next cycle from inside the answer, so it is the answering object that goes.
    private static void Answer(string message, bool isFresh)
    {
        var answering = s_SceneObject;
        answering?.Send(message, isFresh ? "true" : "false");
        answering.Destroy();
    }

    private static void ResetSettings()
    {
        (CurCdn, CurServerID, CurRemoteVersion, CurLocale) = ($"http://{HostRoutes.LocalServer}/activity", 260000000, 134, "cn");
        CurVersion_Multiploy_Page = LocalPath = LuaUrl = LuaUrlCur = "";
        WonderfulLocalPath = WonderfulLuaUrl = WonderfulLuaUrlCur = "";
        s_SkipLocal = s_WonderfulSkipLocal = WonderfulCurLocal = false;
    }
}
