/*
 * Checks how SceneTimer turns elapsed time into numbered steps, and how SceneTimerControl drives
 * pushed timers frame by frame. Callbacks write step numbers to m_Steps, which the tests compare
 * as a whole.
 */
namespace Halcyo.Core.Tests;

public sealed class SceneTimerTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly List<int> m_Steps = [];

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// With steps of a thirtieth of a second, 0.11 s holds 3.3 steps and so reaches step 3; at
    /// double speed it reaches 6. Step 0 is reported even at speed 0.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f, 1f, 0)]
    [InlineData(0.11f, 1f, 3)]
    [InlineData(0.11f, 2f, 6)]
    [InlineData(5f, 0f, 0)]
    public void Time_becomes_whole_steps(float seconds, float speed, int lastStep)
    {
        var timer = new SceneTimer { Speed = speed, UpdateFrame = m_Steps.Add };
        timer.StartPlay();
        timer.Refresh(seconds);

        Assert.Equal(Enumerable.Range(0, lastStep + 1), m_Steps);
    }

    [Fact]
    public void A_callback_that_ends_the_timer_ends_the_loop()
    {
        var timer = new SceneTimer { EndAction = () => m_Steps.Add(-1) };
        timer.StartPlay();
        timer.UpdateFrame = _ => timer.EndPlay();
        // Ten seconds hold many steps, yet EndAction may run only once.
        timer.Refresh(10f);

        Assert.Equal([-1], m_Steps);
        Assert.Equal((0, false), (timer.frame, timer.isPlay));
    }

    [Fact]
    public void A_step_of_no_length_does_not_hang()
    {
        var timer = new SceneTimer { UpdateTime = 0f };
        timer.Refresh(1f);

        Assert.Equal(0, timer.frame);
    }

    [Fact]
    public void The_control_steps_running_timers_in_scaled_time_until_they_pause_or_are_popped()
    {
        var timer = SceneTimerControl.instance.PushTimer();
        timer.SetLateUpdateFrame(m_Steps.Add);
        timer.StartPlay();
        timer.SetTimeScale(2.1f);
        timer.StartPlay();
        // Steps 1 to 3 come from these frames and 4 from the resumed one.
        m_Host.Frames(3);
        timer.PausePlay();
        m_Host.Frames(3);
        timer.ResumePlay();
        m_Host.Frames();
        SceneTimerControl.instance.PopTimer(timer);
        m_Host.Frames();

        Assert.Equal([1, 2, 3, 4], m_Steps);
    }
}
