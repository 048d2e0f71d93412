/*
 * Pins down the life of a single tween: its frame-by-frame values, callbacks, pausing, killing,
 * forced completion, loss of its target, and return to the pool. Most checks read the two lists
 * the fixture fills, Values from Ramp and Calls from Note, which adds the frame number. With
 * frames of 0.25 s a one-second ramp reaches exactly 1 on frame 4.
 */
namespace Halcyo.Framework.Tests;

public sealed class TweenCoreTests : TweenFixture
{
    /// <summary>
    /// Reaching 1 on frame 4 is not yet the end; only frame 5, at 1.25, passes it. Once then writes
    /// a clamped 1, Restart goes on at 0.25 and Yoyo at 0.75. A Yoyo pass counts there and back,
    /// hence its single report on frame 9.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Once, "0.25 0.5 0.75 1 1", "start@1 end@5")]
    [InlineData(LoopType.Restart, "0.25 0.5 0.75 1 0.25 0.5 0.75 1 0.25", "start@1 pass@5 pass@9")]
    [InlineData(LoopType.Yoyo, "0.25 0.5 0.75 1 0.75 0.5 0.25 0 0.25", "start@1 pass@9")]
    public void A_tween_ends_or_turns_once_its_factor_passes_one(LoopType style, string values, string calls)
    {
        Ramp().SetStyle(style).OnStart(Note("start")).OnStepComplete(Note("pass")).OnComplete(Note("end"));
        Host.Frames(9);
        Assert.Equal((values, calls), (string.Join(' ', Values), string.Join(' ', Calls)));
    }

    [Fact]
    public void Time_scale_shortens_the_delay_and_a_pause_holds_everything()
    {
        Ramp().SetDelay(1f).timeScale = 2f;
        CTween.PauseAll();
        Host.Frames(8);
        CTween.PlayAll();
        Host.Frames(3);
        // Three frames at double speed make 1.5 s, less the delay of 1 s. The eight paused frames
        // count for neither.
        Assert.Equal([0.5f], Values);
    }

    [Fact]
    public void A_tween_killed_from_its_own_callback_leaves_its_next_user_a_fresh_one()
    {
        CTween? first = null, second = null;
        first = Ramp().OnStart(() =>
        {
            first.CKill();
            second = Ramp().OnStart(Note("second"));
        });
        Host.Frames(3);
        // The killed tween goes straight back to the pool and is handed out again while its own
        // update is still running. That update must not go on with the new user's data, so the
        // second tween first writes on frame 2.
        Assert.Same(first, second);
        Assert.Equal([0.25f, 0.5f], Values);
        Assert.Equal(["second@2"], Calls);
    }

    [Fact]
    public void Killing_an_older_tween_or_throwing_at_the_start_disturbs_no_other()
    {
        var oldest = CTween.To(_ => Assert.Fail("killed"), 0f, 1f, 1f);
        Ramp();
        // The newest tween runs first, so it kills the oldest before that has written. The ramp
        // between them must be neither skipped nor run twice, and the failed start callback costs
        // one logged error but no values.
        Ramp().OnStart(() => throw new InvalidOperationException()).OnUpdate(() => oldest.CKill());
        Host.Frames(2);
        Assert.Equal([0.25f, 0.25f, 0.5f, 0.5f], Values);
        Assert.Single(Host.Logged(LogKind.Error));
    }

    [Fact]
    public void Forcing_before_the_first_update_writes_the_true_end_once_and_without_a_start()
    {
        string text = "";
        CTween.To(() => text, value => text = value, "hello", 1f)!.ForceComplete();
        var relative = CTween.To(() => 2f, Values.Add, 10f, 1f, 5f).SetRelative().OnStart(Note("start"));
        // The callback asks for completion again from inside the completion, and the end must
        // still be written once. That end is 2 + 10 = 12, so the start value has to be read even
        // though no update has happened.
        relative.OnComplete(() => relative.CKill(complete: true)).ForceComplete();
        Host.Frames(2);
        Assert.Equal("hello", text);
        Assert.Equal([12f], Values);
        Assert.Empty(Calls);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 1f)]
    [InlineData(false, 0f)]
    public void A_tween_that_completes_itself_as_it_runs_reports_the_end_once(bool fromSetter, float duration)
    {
        CTween? tween = null;
        tween = CTween.To(value => CompleteIf(fromSetter, value), 0f, 1f, duration)
            .OnUpdate(() => CompleteIf(!fromSetter)).OnComplete(Note("end"));
        Host.Frames(3);
        Assert.Equal(["end@1"], Calls);
        Assert.Equal(1f, Values[^1]);
        Assert.Same(tween, CTween.GetPopTween(CTweenType.TFloat));

        // Completing from the setter writes the end value, which calls the setter and so this
        // function again; the nested request must not report a second end.
        void CompleteIf(bool isAsked, params float[] written)
        {
            Values.AddRange(written);
            if (isAsked)
                tween.CKill(complete: true);
        }
    }

    [Fact]
    public void Kills_find_the_newest_by_id_and_all_by_object()
    {
        Ramp().SetId("a").OnComplete(Note("older"));
        Ramp().SetId("a").OnComplete(Note("newer"));
        CTween.Kill("a", complete: true);
        Assert.Equal(["newer@0"], Calls);

        Transform moved = new SceneObject().Transform, other = new SceneObject().Transform;
        moved.CDOLocalMoveX(5f, 1f);
        other.CDOScale(3f, 1f);
        moved.CDOScale(2f, 1f);
        // A kill by object also reaches tweens made on its transform, and leaves the other
        // object's scale at 1.
        moved.SceneObject.CDOKill(complete: true);
        Assert.Equal((5f, 2f, 1f), (moved.LocalPosition.X, moved.LocalScale.Y, other.LocalScale.Y));
    }

    [Fact]
    public void Losing_the_target_or_the_scripts_ends_loops_silently()
    {
        var target = new SceneObject();
        target.Transform.CDOMoveY(1f, 1f).SetLoops(-1).OnUpdate(Note("bound"));
        Ramp().SetLoops(-1, LoopType.Yoyo);
        var forced = target.Transform.CDOScale(2f, 1f).OnComplete(Note("forced"));
        target.DestroyNow();
        forced.ForceComplete();
        Host.Frames();

        // The scripts go during a pause, and their successors end it.
        CTween.PauseAll();
        // The frame run with this flag set drops the looping ramp even though it is paused, so its
        // only value is the one from before the pause.
        CTweenManager.gbLuaEnvCheck = true;
        Host.Frames();
        CTweenManager.gbLuaEnvCheck = false;
        CTween.PlayAll();
        Host.Frames();
        Assert.Empty(Calls);
        Assert.Single(Values);
    }

    [Fact]
    public void Pools_are_capped_and_emptied_after_fifty_idle_seconds()
    {
        for (int i = 0; i < 40; i++)
            Ramp(0f);
        Host.Frames(2);
        // GetPopTween takes a tween out, so forty tries find just the 35 that were kept.
        Assert.Equal(35, Enumerable.Range(0, 40).Count(_ => CTween.GetPopTween(CTweenType.TFloat) is not null));

        Ramp(0f);
        // 210 frames are 52.5 seconds.
        Host.Frames(210);
        Assert.Null(CTween.GetPopTween(CTweenType.TFloat));
    }
}
