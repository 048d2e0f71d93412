/*
 * Steps a TweenReset root and one TweenTransform part through frames of 0.25 seconds and checks
 * what the root does to itself and its children. Each test takes a running pair from Effect and
 * lets time pass only through m_Host, so times can be counted in frames. TweenReset.quality is
 * static and outlives a test, so both the constructor and Dispose put it back to 1.
 */
namespace Halcyo.Framework.Tests;

/// <summary>An effect root over its parts: its end, reuse, hide list, quality, distance rest and seeking.</summary>
public sealed class EffectRootTests : IDisposable
{
    private readonly TestHost m_Host = new(options => options with { FixedStep = 0.25 });

    public EffectRootTests() => TweenReset.quality = 1;

    public void Dispose()
    {
        TweenReset.quality = 1;
        m_Host.Dispose();
    }

    [Fact]
    public void An_effect_hides_its_items_on_time_ends_hidden_and_replays_from_the_start_when_shown_again()
    {
        var (root, part) = Effect(duration: 1f);
        var spark = new SceneObject("Spark");
        spark.Transform.Parent = root.Transform;
        // The null entry must be logged and must not keep the spark from being hidden at 0.5
        // seconds, two frames in.
        root.hideList = [new TweenReset.HideItem { sceneObject = spark, duration = 0.5f }, null];
        m_Host.Frames(2);
        Assert.False(spark.ActiveSelf);
        Assert.Contains(m_Host.Logged(LogKind.Error),
            line => line.EndsWith("script:TweenReset, list:effect, operation:Hide, objName:Root", StringComparison.Ordinal));
        // Frames three and four bring the timer to the full second, where the root switches itself
        // off and the part is back at its start.
        m_Host.Frames(2);
        Assert.False(root.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, part.Transform.LocalPosition);

        root.SceneObject.SetActive(true);
        Assert.True(spark.ActiveSelf);
        m_Host.Frames(2);
        Assert.Equal(0.5f, root.timer);
        Assert.Equal(1f, part.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Quality_switches_the_variants_of_every_root_and_any_other_value_counts_as_low()
    {
        var (root, _) = Effect(duration: -1f);
        var (high, normal) = (Child(root, "g"), Child(root, "z"));
        m_Host.Frames(1);
        TweenReset.quality = 2;
        m_Host.Frames(1);
        Assert.Equal((false, true), (high.ActiveSelf, normal.ActiveSelf));
        // Of the values tried, g is on only at 1 and z at 1 and 2, so 4 leaves both off.
        TweenReset.quality = 4;
        m_Host.Frames(1);
        Assert.Equal((false, false), (high.ActiveSelf, normal.ActiveSelf));
        TweenReset.quality = 1;
        m_Host.Frames(1);
        Assert.Equal((true, true), (high.ActiveSelf, normal.ActiveSelf));
    }

    [Fact]
    public void A_distant_camera_rests_the_effect_and_it_resumes_only_well_within_reach()
    {
        var camera = new SceneObject("Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var (root, part) = Effect(duration: -1f);
        root.openDisCheck = true;
        // The root is already running when the flag is set, so it is enabled a second time with
        // the check in force.
        root.SceneObject.SetActive(false);
        root.SceneObject.SetActive(true);
        // At 27.5 the effect still rests after 28.5 and only 26.9 wakes it, so a camera near the
        // limit does not flip it. The height of 50 is left out, or the distance of 10 would rest
        // it too.
        float[] distances = [10f, 28.5f, 27.5f, 26.9f];
        var rests = new List<bool>();
        foreach (float distance in distances)
        {
            camera.Transform.Position = new Vector3(distance, 50f, 0f);
            m_Host.Frames(2);
            rests.Add(root.isPause);
        }
        Assert.Equal([false, true, true, false], rests);
        Assert.False(part.isPause);
    }

    [Fact]
    public void Seeking_sets_the_root_and_each_part_to_the_share_asked_for_of_its_own_length()
    {
        var (root, part) = Effect(duration: 2f);
        part.delay = 1f;
        m_Host.Frames(2);
        root.Play(0.25f);
        // The part's length counts its delay: 1 second of delay and 1 of motion make 2, and a
        // quarter of that is 0.5.
        Assert.Equal((0.5f, 0.5f), (root.timer, part.startedTime));
        root.Play(0f);
        Assert.Equal((0f, 0f), (root.timer, part.startedTime));
    }

    [Fact]
    public void A_paused_trail_keeps_its_points_until_the_root_resumes()
    {
        var (root, _) = Effect(duration: -1f);
        var trail = root.SceneObject.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.5f;
        root.trailRenderers = [trail];
        m_Host.Frames(1);
        root.Pause();
        // With this lifetime no point ages out during the pause.
        Assert.Equal(float.MaxValue, trail.Lifetime);
        root.Resume();
        Assert.Equal(0.5f, trail.Lifetime);
    }

    private static SceneObject Child(TweenReset root, string name)
    {
        var child = new SceneObject(name);
        child.Transform.Parent = root.Transform;
        return child;
    }

    private static (TweenReset Root, TweenTransform Part) Effect(float duration)
    {
        var rootObject = new SceneObject("Root");
        // Kept inactive while it is built, so that the root is enabled only once its duration,
        // part and effects are set.
        rootObject.SetActive(false);
        var root = rootObject.AddComponent<TweenReset>();
        root.duration = duration;
        var part = Child(root, "Part").AddComponent<TweenTransform>();
        (part._usePos, part._posEnd, part._style, part._aniCurve) =
            (true, new Vector3(0f, 2f, 0f), TweenBase.PlayTypes.Loop, Curve.Linear(0f, 0f, 1f, 1f));
        root.effects = [part];
        rootObject.SetActive(true);
        return (root, part);
    }
}
