namespace Halcyo.Engine;

/// <summary>Where one engine run's clock began, and how far a fixed step has moved it.</summary>
internal sealed class ClockState
{
    public long Origin = Clock.MachineTimestamp;
    public DateTime UtcOrigin;
    public double SteppedSeconds;
    public double? FixedStep;
}
