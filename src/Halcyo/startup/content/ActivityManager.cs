namespace Halcyo;

/// <summary>
/// Fetches and mounts a game server's two activity packages for the scripts: the menu and the "wonderful" one. Each use is
/// one cycle: initialise, subscribe, one update call, and one answer, after which the manager is gone.
/// </summary>
public sealed partial class ActivityManager : Component
{
    public static int CurServerID { get => S.curServerID; set => S.curServerID = value; }

    public static string CurLocale { get => S.curLocale; set => S.curLocale = value; }

    // The scripts build their addresses from these three; the manager does not read them.
    public static string CurCdn { get => S.curCdn; set => S.curCdn = value; }

    public static int CurRemoteVersion { get => S.curRemoteVersion; set => S.curRemoteVersion = value; }

    public static string CurVersion_Multiploy_Page
    {
        get => S.curVersion_Multiploy_Page;
        set => S.curVersion_Multiploy_Page = value;
    }

    private static ActivityState S => EngineRun.Get<ActivityState>();

    /// <summary>Drops all subscribers, so subscribe afterwards.</summary>
    public static void Initialize()
    {
        var state = S;
        state.MessageFromMenu = state.MessageFromWonderful = null;
        state.m_SceneObject = PersistentRoot.Create<ActivityManager>().SceneObject;
    }

    public static void Deinitialize() => S.m_SceneObject.Destroy();

    protected override void OnDestroy()
    {
        var state = S;
        if (state.m_SceneObject == SceneObject)
            (state.MessageFromMenu, state.MessageFromWonderful, state.m_SceneObject) = (null, null, null);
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
        var answering = S.m_SceneObject;
        answering?.Send(message, isFresh ? "true" : "false");
        answering.Destroy();
    }
}
