/*
 * Runs curve-driven components on a host with quarter-second frames, so curve positions fall on
 * exact fractions. Shaker builds an object at height 1 with a single two-second shake that climbs
 * by its curve. The other two tests set up their own updater or timeline and read the global time
 * scale or the object's transform after a number of frames.
 */
namespace Halcyo.Framework.Tests;

/// <summary>Curve shakes, the time-scale curve and the clips of a timeline.</summary>
public sealed class ShakeTests : IDisposable
{
    private readonly TestHost m_Host = new(options => options with { FixedStep = 0.25 });

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void A_shake_follows_its_curves_and_comes_back_to_rest_with_one_call_back()
    {
        var shake = Shaker(out var transform);
        var calls = 0;
        shake.Shake(0, _ => calls++);
        m_Host.Frames(2);
        Assert.NotEqual(1f, transform.LocalPosition.Y);
        // Ten frames make 2.5 s, past the shake's two. The curve ends at 1 and not at 0, so the
        // object is back at rest only because the shake restores it.
        m_Host.Frames(8);
        Assert.False(shake.isShaking);
        Assert.Equal((new Vector3(0f, 1f, 0f), 1), (transform.LocalPosition, calls));

        // Only index 0 has a curve asset; an unknown index must not start anything.
        shake.Shake(7, _ => calls++);
        Assert.False(shake.isShaking);
    }

    [Fact]
    public void Switching_off_an_idle_shake_leaves_the_object_where_it_is_and_a_running_one_goes_back_to_rest()
    {
        var shake = Shaker(out var transform);
        transform.LocalPosition = new Vector3(4f, 5f, 6f);
        // This shake has never run and so has no rest pose to restore; writing one here would
        // throw the object back to an outdated place.
        shake.Enabled = false;
        Assert.Equal(new Vector3(4f, 5f, 6f), transform.LocalPosition);

        shake.Enabled = true;
        var calls = 0;
        shake.Shake(0, _ => calls++);
        m_Host.Frames(2);
        shake.Enabled = false;
        // Rest is where the object stood when the shake began, not where it was created, and a
        // shake that is cut off still makes its one call back.
        Assert.Equal((new Vector3(4f, 5f, 6f), 1), (transform.LocalPosition, calls));
    }

    [Fact]
    public void A_time_scale_curve_that_reaches_nothing_freezes_time_and_one_that_ends_gives_back_one()
    {
        var updater = new SceneObject("Slow").AddComponent<TimeScaleUpdater>();
        // The updater lives on scaled time, so once the curve reaches 0 its own clock stands still
        // and the later rise to 1 is never reached. Only switching it off frees time again.
        updater.timeScaleCurve = new Curve(new CurveKey(0f, 1f), new CurveKey(0.25f, 0f), new CurveKey(2f, 1f));
        m_Host.Frames(6);
        Assert.Equal(0f, Time.Scale);
        updater.Enabled = false;
        Assert.Equal(1f, Time.Scale);

        updater.timeScaleCurve = Curve.Linear(0f, 0.5f, 1f, 0.5f);
        updater.maxTime = 1f;
        updater.Enabled = true;
        m_Host.Frames(4);
        Assert.Equal(0.5f, Time.Scale);
        // At half speed a frame advances the curve by 0.125 s, so its one second needs about eight
        // frames; sixteen in all leave ample room.
        m_Host.Frames(12);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void Timeline_clips_yoyo_after_their_delay_and_a_single_pass_ends_where_it_began()
    {
        var timeline = new SceneObject("Clips").AddComponent<AnimationCustom.AnimationCustomTimeline>();
        var yoyo = (AnimationCustom.AnimationCustomMove)timeline.AddAnimationItem(AnimationCustom.AnimationType.Move)!;
        (yoyo.delay, yoyo.duration, yoyo.playType, yoyo.endPosition) =
            (1f, 0.5f, AnimationCustom.PlayType.Yoyo, new Vector3(2f, 0f, 0f));
        yoyo.curve = Curve.Linear(0f, 0f, 1f, 1f);
        var once = (AnimationCustom.AnimationCustomScale)timeline.AddAnimationItem(AnimationCustom.AnimationType.Scale)!;
        (once.duration, once.playType, once.endScale, once.curve) =
            (0.5f, AnimationCustom.PlayType.Once, new Vector3(3f), Curve.Linear(0f, 0f, 1f, 1f));
        var positions = new List<float>();
        for (int i = 0; i < 9; i++)
        {
            m_Host.Frames(1);
            positions.Add(timeline.Transform.LocalPosition.X);
        }
        // Four frames pass in the delay, then two frames make one run of 0.5 s: 1, 2 going out and
        // 1, 0 coming back.
        Assert.Equal([0f, 0f, 0f, 0f, 1f, 2f, 1f, 0f, 1f], positions);
        Assert.Equal(Vector3.One, timeline.Transform.LocalScale);

        var elsewhere = new SceneObject("Other").AddComponent<AnimationCustom.AnimationCustomTimeline>();
        var twin = (AnimationCustom.AnimationCustomMove)elsewhere.AddAnimationItem(AnimationCustom.AnimationType.Move)!;
        // Items are matched by uid and not by reference, so a twin from another timeline removes
        // the original. The second removal finds nothing and logs an error.
        twin.uid = yoyo.uid;
        timeline.RemoveAnimationItem(AnimationCustom.AnimationType.Move, twin);
        Assert.Empty(timeline.moves);
        timeline.RemoveAnimationItem(AnimationCustom.AnimationType.Move, twin);
        Assert.Contains("--------------   remove Move   ---- False", m_Host.Logged(LogKind.Error));
    }

    private static NodeShake Shaker(out Transform transform)
    {
        var asset = new ShakeCurveAsset { totleTime = 2f, curvePositionY = Curve.Linear(0f, 0f, 2f, 1f) };
        var shake = new SceneObject("Camera").AddComponent<NodeShake>();
        shake.m_shakeCurveAssets = [asset];
        transform = shake.Transform;
        transform.LocalPosition = new Vector3(0f, 1f, 0f);
        return shake;
    }
}
