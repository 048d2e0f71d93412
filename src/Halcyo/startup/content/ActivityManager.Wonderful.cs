namespace Halcyo;

// The second package behaves as the menu package does, under names of its own.
public sealed partial class ActivityManager
{
    private static bool s_WonderfulSkipLocal;

    public static event Action<string>? onMsgFromWonderfulActivity;

    [HostOnly(ScriptsMayRead = true)]
    public static string WonderfulLocalPath { get; set; } = "";

    /// <summary>Kept for the scripts.</summary>
    public static bool WonderfulCurLocal { get; set; }

    public static string WonderfulLuaUrlCur { get; set; } = "";

    public static string WonderfulLuaUrl { get; set; } = "";

    public static void UpdateWonderfulActivity(bool wonderfulforceUpdate, bool skipLocal)
    {
        s_WonderfulSkipLocal = skipLocal;
        WonderfulLocalPath = $"{AppConfigManager.GameCacheHomePath}{CurLocale}/{CurServerID}.pkg";
        Log.Info("[ActivityManager]   wonderful local path: " + WonderfulLocalPath);
        Refresh(WonderfulLocalPath, wonderfulforceUpdate, UpdateWonderfulActivitylist, nameof(OnMsgFromWonderfulActivity));
    }

    public static void UpdateWonderfulActivitylist() => s_SceneObject?.Send(nameof(UpdateWonderfulActivityZip));

    public static string BuildWonderfulRemotePloyUrl() => s_WonderfulSkipLocal ? WonderfulLuaUrl : WonderfulLuaUrlCur;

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

    public void OnMsgFromWonderfulActivity(string strMsg) => onMsgFromWonderfulActivity?.Invoke(strMsg);

    private static IEnumerator DoDownloadWonderfulActivitylistZip() => Download(BuildWonderfulRemotePloyUrl(),
        WriteWonderfulActivityListZipFile, OnDownLoadWonderfulActivitySuccess, OnDownLoadWonderfulActivityFailed);
}
