namespace Halcyo;

// A copy keeps the server's time of it in its own file times. For file systems that store whole seconds, the milliseconds go
// into the seconds of the access time. Where reading a file overwrites that time, file times are also fine enough for a second
// record: the milliseconds plus one, as ticks of the write time, which is less than a tenth of a millisecond.
public static partial class ResourceDebugHelper
{
    internal static long ToUnixTime(DateTime date) => TimeUtil.ToUnixTime(date);

    internal static DateTime FromUnixTime(long ms) => DateTime.UnixEpoch.AddTicks(ms * TimeSpan.TicksPerMillisecond);

    internal static void EncodeFileTime(string file, long time)
    {
        long milliseconds = time % 1000;
        File.SetLastWriteTimeUtc(file, FromUnixTime(time - milliseconds).AddTicks(milliseconds + 1));
        File.SetLastAccessTimeUtc(file, FromUnixTime(time - time % 1_000_000 + milliseconds * 1000));
    }

    internal static string DecodeFileTime(string file)
    {
        var written = File.GetLastWriteTimeUtc(file);
        long milliseconds = written.Ticks % TimeSpan.TicksPerSecond is > 0 and <= 1000 and long ticks
            ? ticks - 1
            : ToUnixTime(File.GetLastAccessTimeUtc(file)) % 1_000_000 / 1000;
        return $"{ToUnixTime(written) + milliseconds:x}";
    }
}
