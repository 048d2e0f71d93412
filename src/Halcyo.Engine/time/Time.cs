namespace Halcyo.Engine;

/// <summary>Time as the current frame sees it, in seconds.</summary>
public static class Time
{
    internal const float DefaultFixedDeltaTime = 0.02f;

    // After a stall the game moves on by this much at most, instead of leaping.
    private const float LongestFrame = 1f / 3f;

    // Every fixed step has to be run, so a frame at a boundless scale would never end.
    private const float HighestScale = 1000f;

    private static TimeState S => EngineRun.Get<TimeState>();

    public static int FrameCount => S.FrameCount;

    /// <summary>How fast game time runs, up to 1000; 0 pauses it. A change shows from the next frame.</summary>
    public static float Scale { get => S.Scale; set => S.Scale = value > 0f ? MathF.Min(value, HighestScale) : 0f; }

    /// <summary>Game time since the last frame, or the fixed step during one.</summary>
    public static float DeltaTime
    {
        get
        {
            var state = S;
            return state.IsInFixedStep ? state.FixedDeltaTime : state.FrameDelta;
        }
    }

    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;

    public static float SmoothDeltaTime => S.SmoothDeltaTime;

    public static float FixedDeltaTime { get => S.FixedDeltaTime; set => S.FixedDeltaTime = MathF.Max(1e-4f, value); }

    /// <summary>
    /// Above 0, every frame counts as 1 / this long, however long it really takes, so that a recording moves evenly.
    /// A change shows from the next frame.
    /// </summary>
    public static int CaptureFrameRate { get => S.CaptureFrameRate; set => S.CaptureFrameRate = Math.Max(0, value); }

    public static bool IsInFixedStep => S.IsInFixedStep;

    /// <summary>Game time at the beginning of this frame or fixed step.</summary>
    public static float Now
    {
        get
        {
            var state = S;
            return (float)(state.IsInFixedStep ? state.FixedNow : state.PreciseNow);
        }
    }

    public static double PreciseNow => S.PreciseNow;

    public static float UnscaledNow => (float)S.UnscaledNow;

    /// <summary>The clock itself, which also moves during a frame.</summary>
    public static float RealSinceStart => (float)Clock.Seconds;

    internal static void BeginFrame(double? step)
    {
        var state = S;
        Clock.Advance(step ?? 0);
        double now = Clock.Seconds;
        int captureRate = state.CaptureFrameRate;
        float unscaled = captureRate > 0 ? 1f / captureRate : (float)(step ?? now - state.UnscaledNow);
        state.UnscaledDeltaTime = unscaled;
        state.UnscaledNow = now;
        bool isPaced = step is not null || captureRate > 0;
        float delta = (isPaced ? unscaled : MathF.Min(unscaled, LongestFrame)) * state.Scale;
        state.FrameDelta = delta;
        state.SmoothDeltaTime = Maths.Lerp(state.SmoothDeltaTime, delta, state.FrameCount == 0 ? 1f : 0.2f);
        state.PreciseNow += delta;
        state.FrameCount++;
    }

    /// <summary>Enters the next fixed step if this frame has time for one; otherwise leaves the fixed steps.</summary>
    internal static bool NextFixedStep()
    {
        var state = S;
        bool isInStep = state.FixedNow + state.FixedDeltaTime <= state.PreciseNow + 1e-6;
        state.IsInFixedStep = isInStep;
        if (isInStep)
            state.FixedNow += state.FixedDeltaTime;
        return isInStep;
    }
}
