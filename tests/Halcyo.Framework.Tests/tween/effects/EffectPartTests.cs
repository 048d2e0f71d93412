/*
 * Exercises effect parts on quarter-second frames: how their clock turns into progress, how they
 * handle delays, seeking and stopping, and what a copy costs in memory. Part makes a Probe, which
 * moves nothing and only counts its updates, for tests of the clock. Move makes a TweenTransform
 * that travels two units up, for tests of what is seen on the object. Both set the fields right
 * after adding the component, before any frame has run.
 */
namespace Halcyo.Framework.Tests;

/// <summary>The clock of an effect part, and the parts that move their objects.</summary>
public sealed class EffectPartTests : IDisposable
{
    private readonly TestHost m_Host = new(options => options with { FixedStep = 0.25 });

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Loop drops the whole runs, so 1.5 becomes 0.5. PingPong runs backwards in odd runs: 1.25 is
    /// a quarter of the way back, 0.75, while 2.5 is in an even run and gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(TweenBase.PlayTypes.Loop, 1.5f, 0.5f)]
    [InlineData(TweenBase.PlayTypes.PingPong, 1.25f, 0.75f)]
    [InlineData(TweenBase.PlayTypes.PingPong, 2.5f, 0.5f)]
    [InlineData(TweenBase.PlayTypes.Hold, 0.5f, 0.5f)]
    public void Progress_folds_into_a_run_by_play_type(TweenBase.PlayTypes style, float seconds, float percent)
    {
        var part = Part(style, duration: 1f);
        m_Host.Frames((int)(seconds / 0.25f));
        Assert.Equal(percent, part.percent, 4);
    }

    [Fact]
    public void A_delay_longer_than_a_hundred_runs_still_begins_and_a_delayed_loop_never_stalls()
    {
        // A hundred runs of 0.01 s last 1 s, less than this delay of 2 s. Cutting the clock back
        // after a hundred runs must therefore wait until the delay is over, or the part would
        // never begin.
        var late = Part(TweenBase.PlayTypes.Hold, duration: 0.01f, delay: 2f);
        var loop = Part(TweenBase.PlayTypes.Loop, duration: 0.01f, delay: 1f);
        m_Host.Frames(7);
        Assert.Equal(0, late.Updates);
        m_Host.Frames(2);
        Assert.True(late.Updates > 0, "the part began after its delay");

        // After its delay the loop updates on every frame, across the cuts that keep its clock small.
        int before = loop.Updates;
        m_Host.Frames(40);
        Assert.Equal(before + 40, loop.Updates);
        // The clock is cut back only as far as the end of the delay. Falling below 1 would make
        // the loop wait again and miss updates.
        Assert.InRange(loop.startedTime, 1f, 1f + 100f * 0.01f);
    }

    /// <summary>
    /// The share is taken of delay and duration together: half of 1 + 1 puts the clock at 1, just
    /// where the delay ends, so progress is still 0. With no length at all, progress must be 0 and
    /// not the result of 0 / 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f, 1f, 0f)]
    [InlineData(2f, 0f, 0.25f, 0.5f, 0.25f)]
    [InlineData(0f, 0f, 0.5f, 0f, 0f)]
    public void Seeking_reaches_the_share_asked_for(float duration, float delay, float share, float clock, float percent)
    {
        var part = Part(TweenBase.PlayTypes.Hold, duration, delay);
        m_Host.Frames(1);
        part.Play(share);
        Assert.Equal(clock, part.startedTime, 4);
        Assert.Equal(percent, part.percent, 4);
        Assert.True(float.IsFinite(part.percent));
    }

    [Fact]
    public void Once_reports_its_end_and_then_shows_the_start_while_Hold_keeps_its_last_value()
    {
        var once = Move(TweenBase.PlayTypes.Once);
        var hold = Move(TweenBase.PlayTypes.Hold);
        var heard = new List<float>();
        EffectCallback.Add(once.onFinished, () => heard.Add(once.Transform.LocalPosition.Y), oneShot: true);
        EffectCallback.Add(hold.onFinished, () => heard.Add(hold.Transform.LocalPosition.Y));
        m_Host.Frames(6);
        Assert.Equal(0f, once.Transform.LocalPosition.Y, 4);
        Assert.Equal(2f, hold.Transform.LocalPosition.Y, 4);
        Assert.Equal(2, heard.Count);
        // A one-shot callback leaves the list once it has been called; the other stays for later
        // runs.
        Assert.Empty(once.onFinished);
        Assert.Single(hold.onFinished);
    }

    [Fact]
    public void A_transform_part_moves_by_its_offset_and_a_stop_puts_the_object_back_once()
    {
        var move = Move(TweenBase.PlayTypes.Loop);
        var beyond = Move(TweenBase.PlayTypes.Loop);
        beyond._aniCurve = Curve.Constant(1.3f);
        m_Host.Frames(2);
        // Loop movers start at height 1, and half of the two-unit offset is added to that. The
        // constant curve of 1.3 is held to 1, which gives 1 + 2 = 3.
        Assert.Equal(2f, move.Transform.LocalPosition.Y, 4);
        Assert.Equal(3f, beyond.Transform.LocalPosition.Y, 4);

        move.Stop();
        move.Transform.LocalPosition = new Vector3(5f, 5f, 5f);
        // The first stop has already restored the start, so a second one must not overwrite a
        // position set since.
        move.Stop();
        Assert.Equal(new Vector3(5f, 5f, 5f), move.Transform.LocalPosition);
    }

    [Fact]
    public void Random_offsets_of_the_root_are_taken_off_again_by_a_stop()
    {
        var root = new SceneObject("Root").AddComponent<TweenReset>();
        // The root's range reaches to both sides, so the child lands anywhere from -1 to 1. The
        // stop has to take off the very offset that was drawn.
        root.rangePos = new Vector3(1f, 0f, 0f);
        var child = new SceneObject("Part");
        child.Transform.Parent = root.Transform;
        var part = child.AddComponent<TweenTransform>();
        m_Host.Frames(1);
        Assert.NotEqual(0f, child.Transform.LocalPosition.X);
        Assert.InRange(child.Transform.LocalPosition.X, -1f, 1f);
        part.Stop();
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
    }

    /// <summary>
    /// A target of 0 counts as no turn even for a wheel standing at 90: the total stays 0, the
    /// wheel is set on its target, and the end is reported once instead of never.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    public void A_wheel_asked_to_turn_no_angle_ends_at_once_on_its_target(float start, float target)
    {
        var wheel = new SceneObject("Wheel").AddComponent<TweenLocalRotation>();
        wheel.Transform.EulerAngles = new Vector3(0f, 0f, start);
        (wheel.maxSpeed, wheel.accelerationTime, wheel.slowTime) = (90f, 1f, 1f);
        int ends = 0;
        wheel.endDelegate = () => ends++;
        wheel.DoLocalRotate(new Vector3(0f, 0f, target));
        m_Host.Frames(2);
        Assert.Equal(0f, wheel.totalValue);
        Assert.Equal(1, ends);
        Assert.True(wheel.Transform.EulerAngles.IsNear(new Vector3(0f, 0f, target)));
        Assert.False(wheel.m_startRotate);
    }

    [Fact]
    public void A_wheel_turns_to_its_target_and_restarts_one_object_per_sector_it_enters()
    {
        var wheel = new SceneObject("Wheel").AddComponent<TweenLocalRotation>();
        (wheel.startSpeed, wheel.maxSpeed, wheel.accelerationTime, wheel.slowTime, wheel.circlePointCount) =
            (0f, 180f, 1f, 1f, 8);
        var entered = new List<int>();
        wheel.rotateDelegate = (index, _) => entered.Add(index);
        wheel.DoLocalRotate(new Vector3(0f, 0f, 315f));
        // Eight points divide 360 degrees into sectors of 45, so the way to 315 enters sectors 0
        // to 7, each reported once.
        Assert.Equal(45, wheel.circleAngle);
        m_Host.Frames(20);
        Assert.Equal(315f, wheel.Transform.EulerAngles.Z, 1);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], entered);

        // -30 is the same angle as 330, and 330 / 45 = 7.33 falls in sector 7; a negative angle
        // must not give a negative index.
        wheel.judgeChoose(new Vector3(0f, 0f, -30f));
        Assert.Equal(7, wheel.lastIndex);
    }

    [Fact]
    public void A_delay_enables_its_target_later_each_time_and_an_emitter_reuses_its_copies()
    {
        var host = new SceneObject("Host");
        var target = host.AddComponent<TweenTransform>();
        var delay = host.AddComponent<TweenDelay>();
        (delay.targetObject, delay.delayTime) = (target, 0.5f);
        // Switching the delay off and on restarts its wait, which disables the target at once and
        // enables it after 0.5 s, two frames later.
        delay.Enabled = false;
        delay.Enabled = true;
        Assert.False(target.Enabled);
        m_Host.Frames(2);
        Assert.True(target.Enabled);

        var template = new SceneObject("Spark").AddComponent<TweenTransform>();
        var emitter = new SceneObject("Emitter");
        // The emitter stays inactive until its fields are set, because it makes its copies on
        // being activated. Equal minimum and maximum take chance out of their number.
        emitter.SetActive(false);
        var random = emitter.AddComponent<RandomEmitter>();
        (random.minNumber, random.maxNumber, random.targetObj) = (2, 2, template);
        emitter.SetActive(true);
        // ToArray keeps a snapshot, since comparing the live list with itself would prove nothing
        // about reuse.
        var first = random._genrated.ToArray();
        emitter.SetActive(false);
        emitter.SetActive(true);
        Assert.Equal(2, first.Length);
        Assert.Equal(first, random._genrated);
        Assert.All(first, copy => Assert.True(copy!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_copied_part_shares_its_curve_and_makes_a_second_callback_list_only_when_callbacks_run()
    {
        // Each copy of an effect makes all its parts anew; a part is some 230 bytes with its list of callbacks, and a curve
        // of its own would add some 150 more.
        Assert.InRange(BytesPerCopy<TweenTransform>(parts: 8) - BytesPerCopy<TweenTransform>(parts: 0), 0, 8 * 280);

        // A sprite part, some 280 bytes, that plays its frames in order draws no random numbers and needs no generator of
        // its own, which is some 300 more.
        Assert.InRange(BytesPerCopy<TweenSprite>(parts: 8) - BytesPerCopy<TweenSprite>(parts: 0), 0, 8 * 320);

        var once = Move(TweenBase.PlayTypes.Once);
        int heard = 0;
        EffectCallback.Add(once.onFinished, () => heard++);
        once.Play(Vector3.Zero, Vector3.Zero);
        // Eight frames are two seconds, twice the run, so a callback repeated after the end would
        // be counted.
        m_Host.Frames(8);
        Assert.Equal(1, heard);
    }

    /// <summary>
    /// Returns the average bytes allocated for copying and destroying a model with the given number
    /// of parts. Callers subtract the result for zero parts, which leaves the cost of the parts
    /// alone. The model is inactive, so the copies do no work of their own.
    /// </summary>
    private static long BytesPerCopy<T>(int parts) where T : TweenBase
    {
        const int Copies = 200;
        var model = new SceneObject("Parts");
        model.SetActive(false);
        for (int i = 0; i < parts; i++)
            model.AddComponent<T>();
        // An unmeasured round comes first, so that one-time allocations such as caches do not
        // count. The counter covers only this thread, which keeps out whatever tests on other
        // threads allocate.
        for (int i = 0; i < Copies; i++)
            model.Instantiate().DestroyNow();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Copies; i++)
            model.Instantiate().DestroyNow();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / Copies;
    }

    private static Probe Part(TweenBase.PlayTypes style, float duration, float delay = 0f)
    {
        var part = new SceneObject("Part").AddComponent<Probe>();
        (part._style, part.duration, part.delay) = (style, duration, delay);
        // A straight curve makes progress equal to the share of the duration that has passed.
        part._aniCurve = Curve.Linear(0f, 0f, 1f, 1f);
        return part;
    }

    private static TweenTransform Move(TweenBase.PlayTypes style)
    {
        var move = new SceneObject("Mover").AddComponent<TweenTransform>();
        (move._style, move._usePos, move._posEnd, move._aniCurve) =
            (style, true, new Vector3(0f, 2f, 0f), Curve.Linear(0f, 0f, 1f, 1f));
        // Starting a loop at 1 tells an offset from an absolute position: half way is 1 + 1 = 2,
        // where a move towards height 2 itself would give 1.5.
        move.Transform.LocalPosition = style == TweenBase.PlayTypes.Loop ? new Vector3(0f, 1f, 0f) : Vector3.Zero;
        return move;
    }

    private sealed class Probe : TweenBase
    {
        public int Updates;

        public override void TweenUpdate() => Updates++;
    }
}
