namespace Halcyo;

// The second package behaves as the menu package does, under names of its own.
public sealed partial class ActivityManager
{
    public static event Action<string>? onMsgFromWonderfulActivity
    {
        add => S.MessageFromWonderful += value;
        remove => S.MessageFromWonderful -= value;
    }

    [HostOnly(ScriptsMayRead = true)]
    public static string WonderfulLocalPath { get => S.wonderfulLocalPath; set => S.wonderfulLocalPath = value; }

    /// <summary>Kept for the scripts.</summary>
    public static bool WonderfulCurLocal { get => S.wonderfulCurLocal; set => S.wonderfulCurLocal = value; }

    public static string WonderfulLuaUrlCur { get => S.wonderfulLuaUrlCur; set => S.wonderfulLuaUrlCur = value; }

    public static string WonderfulLuaUrl { get => S.wonderfulLuaUrl; set => S.wonderfulLuaUrl = value; }

    public static void UpdateWonderfulActivity(bool wonderfulforceUpdate, bool skipLocal)
    {
        S.m_wonderfulSkipLocal = skipLocal;
        WonderfulLocalPath = $"{AppConfigManager.GameCacheHomePath}{CurLocale}/{CurServerID}.pkg";
        Log.Info("[ActivityManager]   wonderful local path: " + WonderfulLocalPath);
        Refresh(WonderfulLocalPath, wonderfulforceUpdate, UpdateWonderfulActivitylist, nameof(OnMsgFromWonderfulActivity));
    }

    public static void UpdateWonderfulActivitylist() => S.m_SceneObject?.Send(nameof(UpdateWonderfulActivityZip));

    public static string BuildWonderfulRemotePloyUrl() => S.m_wonderfulSkipLocal ? WonderfulLuaUrl : WonderfulLuaUrlCur;

    public static bool MountWonderfulPath() => ResourceManager.Mount(CachedPackage.Absolute(WonderfulLocalPath));

    public static void UnMountWonderfulPath() => ResourceManager.Unmount(CachedPackage.Absolute(WonderfulLocalPath));

    public static bool WriteWonderfulActivityListZipFile(byte[] data) =>
        CachedPackage.TryReplace(CachedPackage.Absolute(WonderfulLocalPath), data);

    public static void OnDownLoadWonderfulActivitySuccess() => Answer(nameof(OnMsgFromWonderfulActivity), MountWonderfulPath());

    public static void OnDownLoadWonderfulActivityFailed(string errorInfo)
    {
        Logger.LogWarning("OnDownLoadWonderfulActivityFailed: " + errorInfo);
        Answer(nameof(OnMsgFromWonderfulActivity), isFresh: false);
    }

    public void UpdateWonderfulActivityZip() => StartRoutine(DoDownloadWonderfulActivitylistZip());

    public void OnMsgFromWonderfulActivity(string strMsg) => S.MessageFromWonderful?.Invoke(strMsg);

    private static IEnumerator DoDownloadWonderfulActivitylistZip() => Download(BuildWonderfulRemotePloyUrl(),
        WriteWonderfulActivityListZipFile, OnDownLoadWonderfulActivitySuccess, OnDownLoadWonderfulActivityFailed);
}
