namespace Halcyo;

public sealed partial class ActivityManager
{
    /// <summary>"true" when a fresh menu package has been mounted; "false" for the cached one and for a failure.</summary>
    public static event Action<string>? onMsgFromActivity
    {
        add => S.MessageFromMenu += value;
        remove => S.MessageFromMenu -= value;
    }

    [HostOnly(ScriptsMayRead = true)]
    public static string LocalPath { get => S.localPath; set => S.localPath = value; }

    public static string LuaUrlCur { get => S.luaUrlCur; set => S.luaUrlCur = value; }

    public static string LuaUrl { get => S.luaUrl; set => S.luaUrl = value; }

    /// <summary>Downloads when forced; otherwise mounts the cached package, and without one answers nothing.</summary>
    /// <param name="skipLocal">Downloads from <see cref="LuaUrl"/> rather than <see cref="LuaUrlCur"/>.</param>
    public static void UpdateActivity(bool forceUpdate, bool skipLocal)
    {
        S.m_skipLocal = skipLocal;
        LocalPath = $"{AppConfigManager.GameCacheHomePath}{CurServerID}/{CurLocale}/ployMenu.pkg";
        Log.Info("[ActivityManager]   local path: " + LocalPath);
        Refresh(LocalPath, forceUpdate, UpdateActivitylist, nameof(OnMsgFromActivity));
    }

    public static void UpdateActivitylist() => S.m_SceneObject?.Send(nameof(UpdateActivitylistZip));

    public static string BuildRemotePloyUrl() => S.m_skipLocal ? LuaUrl : LuaUrlCur;

    public static bool MountPath() => ResourceManager.Mount(CachedPackage.Absolute(LocalPath));

    public static void UnMountPath() => ResourceManager.Unmount(CachedPackage.Absolute(LocalPath));

    /// <summary>False, with the old package untouched, when the bytes are no package or cannot be written.</summary>
    public static bool WriteActivityListZipFile(byte[] data) => CachedPackage.TryReplace(CachedPackage.Absolute(LocalPath), data);

    public static void OnDownLoadActivityListSuccess() => Answer(nameof(OnMsgFromActivity), MountPath());

    public static void OnDownLoadActivityListFailed(string errorInfo)
    {
        Logger.LogWarning("OnDownLoadActivityFailed: " + errorInfo);
        Answer(nameof(OnMsgFromActivity), isFresh: false);
    }

    public void UpdateActivitylistZip() => StartRoutine(DoDownloadActivitylistZip());

    public void OnMsgFromActivity(string strMsg) => S.MessageFromMenu?.Invoke(strMsg);

    private static IEnumerator DoDownloadActivitylistZip() =>
        Download(BuildRemotePloyUrl(), WriteActivityListZipFile, OnDownLoadActivityListSuccess, OnDownLoadActivityListFailed);
}
