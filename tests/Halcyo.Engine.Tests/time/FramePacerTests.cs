namespace Halcyo.Engine.Tests;

public sealed class FramePacerTests
{
    private const double Period = 0.25;

    [Theory]
    [InlineData(1.0, 1.1, 1.25)] // on time: one period after the last deadline
    [InlineData(1.0, 1.25, 1.25)] // just in time
    [InlineData(1.0, 1.5, 1.25)] // a frame late: the next one owes no wait
    [InlineData(1.0, 3.0, 2.75)] // long overrun: the lost time is given up, less the one frame taken back
    public void DeadlinesFollowEachOtherAndForgiveOneLateFrame(double deadline, double now, double expected) =>
        Assert.Equal(expected, FramePacer.NextDeadline(deadline, now, Period), 9);

    [Theory]
    [InlineData(0.0163, 17)] // a part of a millisecond still sleeps it whole
    [InlineData(0.0003, 1)] // less than a millisecond left: the frame would start early
    [InlineData(0.005, 5)]
    [InlineData(0.0, 0)]
    [InlineData(-0.002, 0)] // late already: no sleep
    public void TheNextFrameNeverStartsBeforeItsDeadline(double rest, int milliseconds) =>
        Assert.Equal(milliseconds, FramePacer.SleepBefore(rest));

    [Fact]
    public void AQuickFrameAfterALongOneGoesOnAndTheNextWaitsAFullPeriod()
    {
        // A long frame ends at 3.0; the quick one after it ends at 3.01.
        double afterLong = FramePacer.NextDeadline(1.0, 3.0, Period);
        double afterQuick = FramePacer.NextDeadline(afterLong, 3.01, Period);
        double afterNext = FramePacer.NextDeadline(afterQuick, 3.02, Period);

        Assert.True(afterQuick <= 3.01, "the quick frame sleeps");
        Assert.Equal(3.25, afterNext, 9);
    }

    [Fact]
    public void AFrameCountsAsDrawnWhenItIsPresentedAndNotAfterTheWaitForTheNext()
    {
        using var host = TestHost.WithGraphics(configure: options => options with { FixedStep = null });
        Application.TargetFrameRate = 4;
        host.Engine.RunFrame();

        long began = Clock.MachineTimestamp;
        host.Engine.RunFrame();
        long ended = Clock.MachineTimestamp;

        // The pacer holds each frame to a quarter of a second, most of which comes after the frame is shown.
        Assert.InRange(host.Engine.PresentedAt, began, ended);
        Assert.True(Clock.MachineTimeSince(host.Engine.PresentedAt, ended) > TimeSpan.FromMilliseconds(100));
    }
}
