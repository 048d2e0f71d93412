using Halcyo.Sound;

namespace Halcyo;

/// <summary>
/// Logs failed calls into the sound engine. Without a running engine every call fails, which is not worth a line.
/// </summary>
internal static class SoundFailures
{
    public static bool AreLogged => SoundHost.RunningEngine != null;

    /// <param name="format">The text, with {0} for the result.</param>
    public static void LogFailure(this SoundResult result, string format, LogKind kind = LogKind.Info)
    {
        if (result != SoundResult.Success && AreLogged)
            Log.Write(kind, string.Format(format, result));
    }
}
