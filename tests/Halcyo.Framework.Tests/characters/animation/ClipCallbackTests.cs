/*
 * Checks callbacks bound to positions and frames of an animation clip. Events live on the clip,
 * which both animators share through one controller, while callbacks belong to a single character,
 * so binding or unbinding for one must not disturb the other. Callbacks write to m_Calls, and the
 * tests let the host run for a known time and compare the calls with the number of loops. The clip
 * lasts one second, so seconds and loops are the same number.
 */
using Halcyo.AnimatorEventSys;

namespace Halcyo.Framework.Tests;

public sealed class ClipCallbackTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly AnimationClip m_Clip = AnimationClip.Create("idle", [], 1f);
    private readonly Animator m_First;
    private readonly Animator m_Second;
    private readonly List<string> m_Calls = [];

    public ClipCallbackTests()
    {
        m_Clip.Loops = true;
        var controller = StateController.Create(new()
        {
            Layers = [new() { States = [new() { Name = "idle", Clip = m_Clip }] }],
        });
        m_First = new SceneObject("First").AddComponent<Animator>();
        m_Second = new SceneObject("Second").AddComponent<Animator>();
        (m_First.Controller, m_Second.Controller) = (controller, controller);
        // One frame lets the animators start on the idle state before a test binds anything.
        m_Host.Frames();
    }

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Each call returns a new delegate, so a test that unbinds later has to keep the one it bound.
    /// </summary>
    private Action Note(string text) => () => m_Calls.Add(text);

    private int Count(string text) => m_Calls.Count(call => call == text);

    /// <summary>
    /// Compares exactly, which works because the tests ask for the same float values they bound.
    /// </summary>
    private int EventsAt(float time) => m_Clip.Events.Count(e => e.Time.Equals(time));

    [Fact]
    public void Two_characters_on_one_looping_clip_each_hear_start_middle_and_end_once_a_loop_also_after_one_unbinds()
    {
        var firstEnd = Note("first end");
        m_First.AddClipStartCallback(0, "idle", Note("first start"));
        Assert.True(m_First.AddClipCallback(0, "idle", 0.5f, Note("first middle")));
        Assert.True(m_First.AddClipEndCallback(0, "idle", firstEnd));
        m_Second.AddClipStartCallback(0, "idle", Note("second start"));
        Assert.True(m_Second.AddClipEndCallBack("idle", Note("second end")));
        // Five callbacks need only three events, at the start, the middle and the end, because
        // both characters share those at the two ends.
        Assert.Equal(3, m_Clip.Events.Length);

        m_Host.Seconds(50);
        Assert.True(m_First.RemoveClipEndCallback(0, "idle", firstEnd));
        // The end event has to stay, since the second character still listens to it.
        Assert.Equal(1, EventsAt(1f));
        int before = Count("second end");
        m_Host.Seconds(50);

        // These stay bound through both runs, 100 loops in all. The ranges leave room for one call
        // that falls on the boundary of a run.
        foreach (string call in new[] { "first start", "first middle", "second start" })
            Assert.InRange(Count(call), 100, 101);
        // The first character's end was unbound after 50 loops, so it must not have grown in the
        // second run.
        Assert.InRange(Count("first end"), 49, 50);
        Assert.InRange(Count("second end") - before, 49, 50);
    }

    [Fact]
    public void A_position_loses_its_event_with_its_last_callback_anywhere_and_bad_positions_are_refused()
    {
        var once = Note("once");
        // Binding the same delegate twice counts twice, though both share one event: a single pass
        // of 0.25 s gives two calls. It therefore takes two unbinds to remove the event.
        m_Clip.BindCallback(m_First.SceneObject, 0.25f, once);
        m_Clip.BindCallback(m_First.SceneObject, 0.25f, once);
        Assert.Equal(1, EventsAt(0.25f));
        m_Host.Seconds(1.01f);
        Assert.Equal(2, Count("once"));

        m_Clip.UnbindCallback(m_First.SceneObject, 0.25f, once);
        Assert.Equal(1, EventsAt(0.25f));
        m_Clip.UnbindCallback(m_First.SceneObject, 0.25f, once);
        Assert.Equal(0, EventsAt(0.25f));

        // Just past the end of the one-second clip, so the binding is refused with a warning.
        m_Clip.BindCallback(m_First.SceneObject, 1.001f, once);
        Assert.Contains("Trying to register callback for position outside of clip timeline", m_Host.Logged(LogKind.Warning));
        Assert.False(m_First.AddClipCallback(1, "idle", 0.1f, once));
        // Only the last two warnings are compared, in order: the lookup reports first, then the
        // method that asked for the clip.
        Assert.Equal(
            ["Clip with name idle not found in layer with index 1", "Failed to get animation clip for Animator component"],
            m_Host.Logged(LogKind.Warning)[^2..]);
        Assert.False(m_First.AddClipCallBackWithLength("run", 0.1f, once));
        Assert.Contains("Failed to get animation clip for Animator component by clipName", m_Host.Logged(LogKind.Warning));
    }

    [Fact]
    public void A_callback_that_unbinds_itself_while_firing_leaves_the_others_of_that_event_alone()
    {
        // Declared before it is assigned so that the lambda can refer to itself when it unbinds.
        Action? self = null;
        self = () =>
        {
            m_Calls.Add("self");
            m_Clip.UnbindCallback(m_First.SceneObject, 0.5f, self!);
        };
        m_Clip.BindCallback(m_First.SceneObject, 0.5f, self);
        m_Clip.BindCallback(m_First.SceneObject, 0.5f, Note("other"));
        // The middle is passed twice. The first pass calls both, the second only "other", which
        // makes three calls.
        m_Host.Seconds(2.01f);
        Assert.Equal(["self", "other", "other"], m_Calls);

        // After this the count must stay at three, and the clip must not warn about events left
        // without callbacks.
        Assert.True(m_First.RemoveAllClipCallBack("idle"));
        m_Host.Seconds(1);
        Assert.Equal(3, m_Calls.Count);
        Assert.DoesNotContain(m_Host.Logged(LogKind.Warning), text => text.Contains("timeline position"));
    }

    [Fact]
    public void Every_frame_of_a_clip_runs_its_callback_whatever_the_rounding_of_its_time()
    {
        // At 30 frames a second the one-second clip has frames 0 to 29, at times 0 to 29/30.
        m_Clip.FrameRate = 30f;
        var heard = new HashSet<int>();
        for (int frame = 0; frame < 30; frame++)
        {
            // The loop variable is shared by the lambdas, so without this copy each would add 30,
            // its value after the loop.
            int kept = frame;
            m_First.PushAnimatorEvent("idle", kept, _ => heard.Add(kept));
        }

        Assert.Equal(30, m_Clip.Events.Length);
        m_Host.Seconds(1.05f);
        Assert.Equal(30, heard.Count);

        // As a float, 63 / 30 lies slightly under 2.1, and times 30 it comes out just below 63.
        // Cutting off the fraction would give 62, so the frame has to be rounded.
        Assert.Equal(63, AnimatorEventHandler.FrameAt(new AnimationClip { FrameRate = 30f }, 63 / 30f));
        Assert.Equal(59, AnimatorEventHandler.FrameAt(new AnimationClip { FrameRate = 25f }, 59 / 25f));
    }

    [Fact]
    public void Frame_callbacks_are_kept_once_and_pushes_beside_another_event_place_no_duplicate()
    {
        m_Clip.FrameRate = 30f;
        // Sits at 0.5 s, exactly where frame 15 falls, so a search by time alone would find the
        // wrong event. Nothing here has a method of that name, hence no receiver is required.
        m_Clip.AddEvent(new() { Method = "Other", Time = 15 / 30f, NeedsReceiver = false });
        Action<ClipEvent> noted = _ => m_Calls.Add("frame 15");
        m_First.PushAnimatorEvent("idle", 15, noted);
        m_First.PushAnimatorEvent("idle", 15, noted);
        // Popping at a frame where nothing was pushed must leave frame 15 as it was.
        m_First.PopAnimatorEvent("idle", 99, _ => { });
        m_First.PushAnimatorEvent("idle", 15, noted);
        Assert.Equal(1, m_Clip.Events.Count(e => e.Method == AnimatorEventHandler.STR_METHOD_FUNC_NAME));

        m_Host.Seconds(1.01f);
        Assert.Equal(["frame 15"], m_Calls);

        // The delegate writes the same text whichever frame calls it, so the count is what
        // matters: the next second adds one call, not two.
        m_First.PushAnimatorEvent("idle", 20, noted);
        m_First.PopAnimatorEvent("idle", 0, noted);
        m_Host.Seconds(1);
        Assert.Equal(["frame 15", "frame 15"], m_Calls);

        // An unknown clip still yields an object, so chained calls do not throw; its PushAction
        // returns null.
        var missing = m_First.PushAnimatorEvent("walk", 1, noted);
        Assert.Null(missing.PushAction(noted));
    }
}
