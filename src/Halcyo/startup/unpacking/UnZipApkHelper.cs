using System.Text.Json;

namespace Halcyo;

/// <summary>
/// Copies the main and audio packages out of the application archive into the game cache, once for each build, and mounts
/// the copies. A run that fails or is interrupted is repeated at the next start.
/// </summary>
public static partial class UnZipApkHelper
{
    private const string VersionKey = "UnZipApkVersion";
    private const string TimeKey = "UnZipApkTime";

    /// <summary>Unless it is set, <see cref="UnZipApk"/> does nothing.</summary>
    public static bool UseZipApk;

    private static bool s_IsMountApk;
    private static long s_MaxSize;
    private static long s_UnZipIngSize;
    private static UNZIPError s_Error;
    private static ZipInfo? s_ZipInfo;

    static UnZipApkHelper() => Application.Stopped += () =>
    {
        (UseZipApk, s_IsMountApk, s_MaxSize, s_ZipInfo) = (false, false, 0, null);
        (onUnZipStartHandler, onUnZipStartPkgHandler, onUnZipingHandler) = (null, null, null);
        (onUnZipSucHandler, onUnZipFailHandler) = (null, null);
    };

    public delegate void OnUnZipStartHandler();

    public delegate void OnUnZipStartPkgHandler(string pkgName, long maxSize);

    public delegate void OnUnZipingHandler(string pkgName, long pgSize, long maxSize);

    /// <param name="isSkip">Nothing had to be copied.</param>
    public delegate void OnUnZipSucHandler(long maxSize, bool isSkip);

    public delegate void OnUnZipFailHandler(UNZIPError error, long maxSize, bool isSkip);

    public static event OnUnZipStartHandler? onUnZipStartHandler;

    public static event OnUnZipStartPkgHandler? onUnZipStartPkgHandler;

    public static event OnUnZipingHandler? onUnZipingHandler;

    public static event OnUnZipSucHandler? onUnZipSucHandler;

    public static event OnUnZipFailHandler? onUnZipFailHandler;

    public enum UNZIPError
    {
        NO,

        /// <summary>Any failure to make a copy.</summary>
        FREESPACENOTENOUGH,
    }

    public static IEnumerator UnZipApk()
    {
        if (!UseZipApk)
            yield break;
        onUnZipStartHandler?.Invoke();
        yield return GetZipInfo();
        string zipTime = s_ZipInfo?.time ?? "0";
        bool forceUnZip = Settings.GetString(VersionKey) != Application.Version || Settings.GetString(TimeKey) != zipTime;

        float began = Time.RealSinceStart;
        Log.Info($"[UnZipApk Start] : {began}");
        (s_UnZipIngSize, s_Error) = (0, UNZIPError.NO);
        yield return UnZipMainPkg(forceUnZip);
        if (s_Error == UNZIPError.NO)
            yield return UnZipAudioPkg(forceUnZip);

        Finish(zipTime);
        Log.Info($"[UnZipApk Done] : {Time.RealSinceStart - began}");
    }

    private static void Finish(string zipTime)
    {
        bool isSkip = !s_IsMountApk;
        if (s_IsMountApk)
            ResourceManager.Unmount(Application.ArchivePath);
        s_IsMountApk = false;
        if (s_Error != UNZIPError.NO)
        {
            onUnZipFailHandler?.Invoke(s_Error, s_MaxSize, isSkip);
            return;
        }
        Settings.SetString(VersionKey, Application.Version);
        Settings.SetString(TimeKey, zipTime);
        onUnZipSucHandler?.Invoke(s_MaxSize, isSkip);
    }

    private static IEnumerator GetZipInfo()
    {
        using var request = WebCall.Get("file://" + Path.Combine(Application.DataPath, "mainpkginfo.txt"));
        Log.Info("[UnZipApk GetZipInfo url] : " + request.Url);
        yield return request.Send();
        if ((request.Error ?? ReadZipInfo(request.Text)) is { } failure)
            Log.Info("[UnZipApk GetZipInfo error] : " + failure);
    }

    /// <summary>What is wrong with the text, or null. A damaged file counts as a missing one.</summary>
    private static string? ReadZipInfo(string text)
    {
        Log.Info("[UnZipApk GetZipInfo] : " + text);
        try
        {
            var info = RecordJson.Read<ZipInfo>(text);
            (s_ZipInfo, s_MaxSize) = (info, long.Parse(info.mainPkg?.size ?? "0") + long.Parse(info.audioPkg?.size ?? "0"));
            return null;
        }
        catch (Exception failure) when (failure is JsonException or FormatException or OverflowException)
        {
            return failure.Message;
        }
    }
}
