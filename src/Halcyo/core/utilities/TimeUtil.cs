namespace Halcyo;

/// <summary>Times as milliseconds since 1970-01-01 00:00:00 UTC.</summary>
public static class TimeUtil
{
    /// <summary>A date that is not marked as UTC counts as local. Half a millisecond rounds to the even one.</summary>
    public static long ToUnixTime(DateTime date) =>
        (long)Math.Round((decimal)(date.ToUniversalTime() - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond);

    public static long GetCurUnixTime() => ToUnixTime(Clock.UtcNow);

    /// <summary>The start of the current local day.</summary>
    public static long GetTodayUnixTime() => ToUnixTime(Clock.LocalNow.Date);
}
