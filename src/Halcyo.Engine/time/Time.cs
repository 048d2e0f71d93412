namespace Halcyo.Engine;

/// <summary>Time as the current frame sees it, in seconds.</summary>
public static class Time
{
    private const float DefaultFixedDeltaTime = 0.02f;

    // After a stall the game moves on by this much at most, instead of leaping.
    private const float LongestFrame = 1f / 3f;

    // Every fixed step has to be run, so a frame at a boundless scale would never end.
    private const float HighestScale = 1000f;

    private static double s_UnscaledNow;
    private static double s_FixedNow;
    private static float s_FrameDelta;

    public static int FrameCount { get; private set; }

    /// <summary>How fast game time runs, up to 1000; 0 pauses it. A change shows from the next frame.</summary>
    public static float Scale { get; set => field = value > 0f ? MathF.Min(value, HighestScale) : 0f; } = 1f;

    /// <summary>Game time since the last frame, or the fixed step during one.</summary>
    public static float DeltaTime => IsInFixedStep ? FixedDeltaTime : s_FrameDelta;

    public static float UnscaledDeltaTime { get; private set; }

    public static float SmoothDeltaTime { get; private set; }

    public static float FixedDeltaTime { get; set => field = MathF.Max(1e-4f, value); } = DefaultFixedDeltaTime;

    /// <summary>
    /// Above 0, every frame counts as 1 / this long, however long it really takes, so that a recording moves evenly.
    /// A change shows from the next frame.
    /// </summary>
    public static int CaptureFrameRate { get; set => field = Math.Max(0, value); }

    public static bool IsInFixedStep { get; private set; }

    /// <summary>Game time at the beginning of this frame or fixed step.</summary>
    public static float Now => (float)(IsInFixedStep ? s_FixedNow : PreciseNow);

    public static double PreciseNow { get; private set; }

    public static float UnscaledNow => (float)s_UnscaledNow;

    /// <summary>The clock itself, which also moves during a frame.</summary>
    public static float RealSinceStart => (float)Clock.Seconds;

    internal static void BeginFrame(double? step)
    {
        Clock.Advance(step ?? 0);
        double now = Clock.Seconds;
        UnscaledDeltaTime = CaptureFrameRate > 0 ? 1f / CaptureFrameRate : (float)(step ?? now - s_UnscaledNow);
        s_UnscaledNow = now;
        bool isPaced = step is not null || CaptureFrameRate > 0;
        s_FrameDelta = (isPaced ? UnscaledDeltaTime : MathF.Min(UnscaledDeltaTime, LongestFrame)) * Scale;
        SmoothDeltaTime = Maths.Lerp(SmoothDeltaTime, s_FrameDelta, FrameCount == 0 ? 1f : 0.2f);
        PreciseNow += s_FrameDelta;
        FrameCount++;
    }

    /// <summary>Enters the next fixed step if this frame has time for one; otherwise leaves the fixed steps.</summary>
    internal static bool NextFixedStep()
    {
        IsInFixedStep = s_FixedNow + FixedDeltaTime <= PreciseNow + 1e-6;
        if (IsInFixedStep)
            s_FixedNow += FixedDeltaTime;
        return IsInFixedStep;
    }

    internal static void Reset()
    {
        PreciseNow = s_UnscaledNow = s_FixedNow = 0;
        s_FrameDelta = UnscaledDeltaTime = SmoothDeltaTime = 0f;
        (FrameCount, Scale, FixedDeltaTime, IsInFixedStep, CaptureFrameRate) = (0, 1f, DefaultFixedDeltaTime, false, 0);
    }
}
