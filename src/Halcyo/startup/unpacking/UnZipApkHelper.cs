/*
 * Runs the unpacking as one routine: UnZipApk reads the list of packages, decides whether old
 * copies may be kept, has the main package and then the audio package handled, and leaves the
 * outcome to Finish. Progress, error and subscribers live in the UnpackingState of the engine run,
 * which the copying routines read and write too. Finish unmounts the archive, stores the build
 * stamps after a success and raises the closing event.
 */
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
    public static bool UseZipApk { get => S.UseZipApk; set => S.UseZipApk = value; }

    public delegate void OnUnZipStartHandler();

    public delegate void OnUnZipStartPkgHandler(string pkgName, long maxSize);

    /// <summary>
    /// pgSize is a running count over both packages, reset once a run, and maxSize is the sum of
    /// their listed sizes.
    /// </summary>
    public delegate void OnUnZipingHandler(string pkgName, long pgSize, long maxSize);

    /// <param name="isSkip">Nothing had to be copied.</param>
    public delegate void OnUnZipSucHandler(long maxSize, bool isSkip);

    /// <summary>
    /// isSkip is false in this call: only a copy sets an error, and the archive is mounted before
    /// one starts.
    /// </summary>
    public delegate void OnUnZipFailHandler(UNZIPError error, long maxSize, bool isSkip);

    public static event OnUnZipStartHandler? onUnZipStartHandler
    {
        add => S.Started += value;
        remove => S.Started -= value;
    }

    public static event OnUnZipStartPkgHandler? onUnZipStartPkgHandler
    {
        add => S.PackageStarted += value;
        remove => S.PackageStarted -= value;
    }

    public static event OnUnZipingHandler? onUnZipingHandler
    {
        add => S.Copying += value;
        remove => S.Copying -= value;
    }

    public static event OnUnZipSucHandler? onUnZipSucHandler
    {
        add => S.Succeeded += value;
        remove => S.Succeeded -= value;
    }

    public static event OnUnZipFailHandler? onUnZipFailHandler
    {
        add => S.Failed += value;
        remove => S.Failed -= value;
    }

    private static UnpackingState S => EngineRun.Get<UnpackingState>();

    public enum UNZIPError
    {
        NO,

        /// <summary>Any failure to make a copy.</summary>
        FREESPACENOTENOUGH,
    }

    public static IEnumerator UnZipApk()
    {
        var state = S;
        if (!state.UseZipApk)
            yield break;
        state.Started?.Invoke();
        yield return GetZipInfo();
        // While no list has been read the stamp is "0" and no length can match, so the packages
        // are copied whatever the settings hold.
        string zipTime = state.zipInfo?.time ?? "0";
        // A change of either stamp forces new copies, even where the lengths agree.
        bool forceUnZip = Settings.GetString(VersionKey) != Application.Version || Settings.GetString(TimeKey) != zipTime;

        float began = Time.RealSinceStart;
        Log.Info($"[UnZipApk Start] : {began}");
        (state.unZipIngSize, state.error) = (0, UNZIPError.NO);
        yield return UnZipMainPkg(forceUnZip);
        if (state.error == UNZIPError.NO)
            yield return UnZipAudioPkg(forceUnZip);

        Finish(zipTime);
        Log.Info($"[UnZipApk Done] : {Time.RealSinceStart - began}");
    }

    private static void Finish(string zipTime)
    {
        var state = S;
        // Must be read before the flag is cleared: the archive is mounted only when a package has
        // to be copied.
        bool isSkip = !state.isMountApk;
        if (state.isMountApk)
            ResourceManager.Unmount(Application.ArchivePath);
        state.isMountApk = false;
        if (state.error != UNZIPError.NO)
        {
            state.Failed?.Invoke(state.error, state.MaxSize, isSkip);
            return;
        }
        // Stored only after a run without error, so a failed run for a new build leaves the old
        // stamps and the next one is forced again.
        Settings.SetString(VersionKey, Application.Version);
        Settings.SetString(TimeKey, zipTime);
        state.Succeeded?.Invoke(state.MaxSize, isSkip);
    }

    private static IEnumerator GetZipInfo()
    {
        using var request = WebCall.Get("file://" + Path.Combine(Application.DataPath, "mainpkginfo.txt"));
        Log.Info("[UnZipApk GetZipInfo url] : " + request.Url);
        yield return request.Send();
        // The text is parsed only if the request brought no error. Either failure is just logged,
        // and the run goes on with zipInfo as it was.
        if ((request.Error ?? ReadZipInfo(request.Text)) is { } failure)
            Log.Info("[UnZipApk GetZipInfo error] : " + failure);
    }

    /// <summary>What is wrong with the text, or null. A damaged file counts as a missing one.</summary>
    private static string? ReadZipInfo(string text)
    {
        Log.Info("[UnZipApk GetZipInfo] : " + text);
        try
        {
            // Both sizes are parsed before either field is set, so a bad number leaves zipInfo and
            // MaxSize unchanged. A package that is not listed counts as 0.
            var info = RecordJson.Read<ZipInfo>(text);
            (S.zipInfo, S.MaxSize) = (info, long.Parse(info.mainPkg?.size ?? "0") + long.Parse(info.audioPkg?.size ?? "0"));
            return null;
        }
        catch (Exception failure) when (failure is JsonException or FormatException or OverflowException)
        {
            return failure.Message;
        }
    }
}
