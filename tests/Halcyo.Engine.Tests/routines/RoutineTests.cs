/*
 * Tests routines started on a component: when their steps run, what stops them, and what happens
 * when one throws. Steps is the usual probe: it notes its name and the frame count before and
 * after one wait, and the tests compare the collected notes as a whole, so order and timing are
 * checked together. The expected counts rest on the test host advancing a sixtieth of a second per
 * frame.
 */
namespace Halcyo.Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly List<string> m_Steps = [];
    /// <summary>
    /// Field initializers run in the order written, so the host exists by the time this object is
    /// made.
    /// </summary>
    private readonly Component m_Owner = new SceneObject().Transform;

    public void Dispose() => m_Host.Dispose();

    [Theory]
    [InlineData("frame", 1)]
    [InlineData("end of frame", 1)]
    [InlineData("seconds", 60)]
    [InlineData("real seconds", 30)]
    [InlineData("enumerator", 2)]
    [InlineData("routine", 2)]
    [InlineData("operation", 1)]
    public void The_first_step_runs_at_once_and_the_next_after_its_wait(string wait, int frames)
    {
        // Half speed tells the two clocks apart: half a scaled second takes 60 frames, half a real
        // second 30.
        Time.Scale = 0.5f;
        object? awaited = wait switch
        {
            "end of frame" => Wait.EndOfFrame,
            "seconds" => Wait.Seconds(0.5f),
            "real seconds" => Wait.RealSeconds(0.5f),
            "enumerator" => Wait.Until(() => Time.FrameCount == 2),
            "routine" => m_Owner.StartRoutine(Wait.Until(() => Time.FrameCount == 2)),
            "operation" => Assets.SweepUnused(),
            _ => null,
        };
        var routine = m_Owner.StartRoutine(Steps("r", awaited));
        // Checked before any frame runs, which proves that StartRoutine itself carries the routine
        // to its first wait.
        Assert.Equal(["r@0"], m_Steps);
        m_Host.Until(() => routine.IsDone);
        Assert.Equal(["r@0", $"r@{frames}"], m_Steps);
    }

    [Fact]
    public void A_routine_that_stops_itself_runs_to_its_next_wait_and_one_started_right_after_lives()
    {
        m_Owner.StartRoutine(Restarting());
        m_Host.Frames(3);
        // The stop takes effect when the body next yields: it still notes "still running", then
        // its finally block runs and "resumed" never comes. "second" was started after the stop,
        // so it is spared and goes on in the next frame.
        Assert.Equal(["second@1", "still running", "cleaned up", "second@2"], m_Steps);

        IEnumerator Restarting()
        {
            try
            {
                yield return null;
                m_Owner.StopAllRoutines();
                m_Owner.StartRoutine(Steps("second", null));
                m_Steps.Add("still running");
                yield return null;
                m_Steps.Add("resumed");
            }
            finally
            {
                m_Steps.Add("cleaned up");
            }
        }
    }

    [Fact]
    public void Routines_survive_disabling_and_die_with_deactivation_while_timed_calls_go_on()
    {
        m_Owner.CallRepeating(0.5f, 0.25f, () => m_Steps.Add($"call@{Time.FrameCount}"));
        m_Owner.StartRoutine(Steps("short", null));
        m_Owner.StartRoutine(Steps("long", Wait.Seconds(0.1f)));
        m_Owner.Enabled = false;
        m_Host.Frames();
        // The long routine needs 6 frames and has had one. Deactivation ends it for good;
        // activating the object again does not bring it back.
        m_Owner.SceneObject.SetActive(false);
        m_Owner.SceneObject.SetActive(true);
        m_Host.Frames(50);
        m_Owner.CancelCalls();
        m_Host.Frames(50);
        // The repeating call comes at 0.5 and 0.75 seconds, frames 30 and 45. It is cancelled
        // after frame 51, before the one due at 60.
        Assert.Equal(["short@0", "long@0", "short@1", "call@30", "call@45"], m_Steps);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_releases_whoever_waits_for_it()
    {
        // Starting a routine runs its first step at once, so the condition must hold back at frame
        // 0; the error then comes from the frame loop in frame 1.
        var failing = m_Owner.StartRoutine(
            Wait.Until(() => Time.FrameCount == 0 ? false : throw new InvalidOperationException()));
        m_Owner.StartRoutine(Steps("waiter", failing));
        m_Host.Frames(2);
        // Two frames ran but only one exception was logged, so the failed routine is not resumed.
        Assert.Single(m_Host.TakeExceptions());
        Assert.Equal(["waiter@0", "waiter@1"], m_Steps);
    }

    /// <summary>
    /// As an iterator it does nothing until first advanced, so the first note is made when the
    /// routine runs, not when Steps is called.
    /// </summary>
    private IEnumerator Steps(string name, object? awaited)
    {
        m_Steps.Add($"{name}@{Time.FrameCount}");
        yield return awaited;
        m_Steps.Add($"{name}@{Time.FrameCount}");
    }
}
