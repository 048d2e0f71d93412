namespace Halcyo.Engine;

/// <summary>
/// Something a routine yields to pause. It may also yield null for one frame, an <see cref="AsyncOperation"/>, another
/// <see cref="Routine"/> or any enumerator. A wait holds no state, so one can be kept and yielded again.
/// </summary>
public sealed class Wait
{
    private Wait()
    {
    }

    /// <summary>After everything has been drawn, before the frame is shown.</summary>
    public static Wait EndOfFrame { get; } = new() { Point = ResumePoint.EndOfFrame };

    public static Wait FixedStep { get; } = new() { Point = ResumePoint.FixedStep };

    internal ResumePoint Point { get; private init; }

    internal float Duration { get; private init; }

    internal bool IsRealTime { get; private init; }

    /// <summary>Game time, which follows <see cref="Time.Scale"/>.</summary>
    public static Wait Seconds(float seconds) => new() { Duration = seconds };

    public static Wait RealSeconds(float seconds) => new() { Duration = seconds, IsRealTime = true };

    /// <summary>Asks once a frame, and does not pause at all when the condition already holds.</summary>
    public static IEnumerator Until(Func<bool> condition)
    {
        while (!condition())
            yield return null;
    }
}

internal enum ResumePoint
{
    Frame,
    FixedStep,
    EndOfFrame,
}
