namespace Halcyo.Engine;

/// <summary>One engine run's frame times, its scale and its fixed step.</summary>
internal sealed class TimeState
{
    public double UnscaledNow;
    public double FixedNow;
    public double PreciseNow;
    public float FrameDelta;
    public float UnscaledDeltaTime;
    public float SmoothDeltaTime;
    public int FrameCount;
    public float Scale = 1f;
    public float FixedDeltaTime = Time.DefaultFixedDeltaTime;
    public int CaptureFrameRate;
    public bool IsInFixedStep;
}
