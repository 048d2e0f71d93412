/*
 * Plays a two-track timeline from content files and checks what its director does to a light and a
 * moving door. The constructor loads and copies the stage, then each test advances the host by
 * seconds or frames and looks at the lamp, the door and the director. The track, asset and
 * behaviour at the end stand for a game's own track kind: the asset makes a playable over its
 * template, whose behaviour sets the bound light and records each call in a static list. That list
 * is shared by the tests, so the constructor empties it.
 */
namespace Halcyo.Engine.Tests;

public sealed class TimelineTests : IDisposable
{
    /// <summary>
    /// The lamp clip covers seconds 1 to 2; the door's clips cover 0 to 1 and 2 to 3, which makes
    /// the whole show 3 seconds long. The tests' times and weights all follow from these numbers,
    /// so a change here shifts them.
    /// </summary>
    private const string Show = """
        { "$type": "Timeline", "tracks": [
          { "$type": "IntensityTrack", "name": "Lamp", "clips": [
            { "start": 1, "duration": 1, "easeIn": 0.5,
              "asset": { "$type": "IntensityAsset", "template": { "intensity": 3 } } }] },
          { "$type": "AnimationTrack", "name": "Door", "clips": [
            { "start": 0, "duration": 1, "asset": { "$type": "AnimationClipAsset", "clip": "assets/open.anim" } },
            { "start": 2, "duration": 1, "easeIn": 0.5,
              "asset": { "$type": "AnimationClipAsset", "clip": "assets/close.anim" } }] }] }
        """;

    /// <summary>
    /// Each key is a time followed by x, y and z: the first clip takes the door from x = 0 to 2 in
    /// one second and the second takes it back. The lamp's binding names the Light component, the
    /// door's just the object.
    /// </summary>
    private readonly TestContent m_Content = new TestContent()
        .Add("assets/open.anim", """{ "tracks": [{ "property": "position", "keys": [[0, 0, 0, 0], [1, 2, 0, 0]] }] }""")
        .Add("assets/close.anim", """{ "tracks": [{ "property": "position", "keys": [[0, 2, 0, 0], [1, 0, 0, 0]] }] }""")
        .Add("assets/show.asset", Show)
        .Add("assets/stage.template", """
            { "name": "Stage",
              "components": [{ "$type": "TimelineDirector", "timeline": "assets/show.asset",
                "bindings": { "Lamp": "#Lamp:Light", "Door": "#Door" } }],
              "children": [{ "name": "Lamp", "components": [{ "$type": "Light" }] }, { "name": "Door" }] }
            """);

    private readonly TestHost m_Host;
    private readonly TimelineDirector m_Director;
    private readonly Light m_Lamp;
    private readonly Transform m_Door;

    public TimelineTests()
    {
        m_Host = new(m_Content);
        m_Director = m_Content.Load<SceneObject>("assets/stage.template").Instantiate().GetComponent<TimelineDirector>()!;
        m_Lamp = m_Director.Transform.Find("Lamp")!.GetComponent<Light>()!;
        m_Door = m_Director.Transform.Find("Door")!;
        // xUnit makes a new instance of the class for each test, but the list is static and would
        // still hold the frames of the test before.
        IntensityBehaviour.Seen.Clear();
    }

    [Fact]
    public void A_track_bound_to_a_light_gets_each_frame_of_its_clip_with_local_time_and_weight()
    {
        // At 0.5 the lamp's clip has not begun, so the behaviour must not run at all and the light
        // keeps its intensity of 1.
        m_Host.Seconds(0.5f);
        Assert.Equal(1f, m_Lamp.Intensity);
        Assert.Empty(IntensityBehaviour.Seen);

        // Now at 1.25, which is 0.25 into the clip; halfway through an ease-in of 0.5 the weight
        // is 0.5. The intensity is 3 all the same, as the behaviour ignores the weight.
        m_Host.Seconds(0.75f);
        Assert.Equal(3f, m_Lamp.Intensity);
        var (light, time, weight) = IntensityBehaviour.Seen[^1];
        Assert.Same(m_Lamp, light);
        Assert.Equal(0.25, time, 0.01);
        Assert.Equal(0.5f, weight, 0.03f);

        // At 2.25 the clip is over. The light keeps what was last set, and no recorded frame may
        // run past the clip's duration of 1.
        m_Host.Seconds(1f);
        Assert.Equal(3f, m_Lamp.Intensity);
        Assert.True(IntensityBehaviour.Seen[^1].Time <= 1.0);
    }

    [Fact]
    public void Clips_pose_the_bound_object_by_weight_and_the_last_one_holds_until_the_next_eases_in()
    {
        m_Host.Seconds(0.5f);
        Near.Equal(new(1f, 0f, 0f), m_Door.LocalPosition, 0.05f);
        m_Host.Seconds(1f);
        Near.Equal(new(2f, 0f, 0f), m_Door.LocalPosition);

        // A quarter into the second clip: half of its pose at 1.5, half of the first one's end at 2.
        m_Host.Seconds(0.75f);
        Near.Equal(new(1.75f, 0f, 0f), m_Door.LocalPosition, 0.05f);

        // Stopping puts back the position the door had before it was posed and rewinds the time,
        // unlike a pause.
        m_Director.Stop();
        Near.Equal(Vector3.Zero, m_Door.LocalPosition);
        Assert.Equal(0, m_Director.Time);
    }

    [Fact]
    public void A_frame_of_a_clip_playing_on_its_track_makes_no_garbage()
    {
        // The first quarter second lets one-time allocations happen. The measured half second ends
        // at 0.75, inside the door's first clip and before the lamp's, so no clip starts or ends
        // in it.
        m_Host.Seconds(0.25f);
        Assert.Equal(0, Cost.Of(() => m_Host.Seconds(0.5f)).Allocated);
    }

    [Theory]
    [InlineData(WrapMode.Hold, 3.0, PlayState.Playing)]
    [InlineData(WrapMode.Loop, 1.0, PlayState.Playing)]
    [InlineData(WrapMode.Once, 0.0, PlayState.Stopped)]
    public void At_its_end_the_director_holds_loops_or_stops(WrapMode wrap, double time, PlayState state)
    {
        m_Director.Wrap = wrap;
        Assert.Equal(3.0, m_Director.Duration);
        // Four seconds overrun the duration of 3 by one: holding stays at 3, looping arrives at 4
        // - 3 = 1, and playing once goes back to 0 and stops.
        m_Host.Seconds(4f);
        Assert.Equal((time, state), (Math.Round(m_Director.Time, 2), m_Director.State));
    }

    [Fact]
    public void Paused_time_stands_still_and_a_time_set_by_hand_is_played_from()
    {
        m_Host.Seconds(0.5f);
        m_Director.Pause();
        m_Host.Seconds(1f);
        Assert.Equal((0.5, PlayState.Paused), (Math.Round(m_Director.Time, 2), m_Director.State));

        // Setting the time alone is followed by Evaluate to apply it while paused: 1.75 lies in
        // the lamp's clip, so the light turns to 3 with no frame run.
        m_Director.Time = 1.75;
        m_Director.Evaluate();
        Assert.Equal(3f, m_Lamp.Intensity);
        m_Director.Play();
        m_Host.Frames();
        // Playing goes on from 1.75 and not from 0.5; the step of a single frame brings it to 1.77
        // when rounded.
        Assert.Equal(1.77, Math.Round(m_Director.Time, 2));
    }

    [Fact]
    public void A_binding_of_the_wrong_kind_is_refused_and_one_set_by_hand_plays_at_once()
    {
        // The door has no Light. Over many frames this must give a single warning, and the
        // behaviour still runs but is handed null, which leaves the lamp alone.
        m_Director.SetBinding("Lamp", m_Door.SceneObject);
        m_Host.Seconds(1.5f);
        Assert.Contains("\"Lamp\" plays on a Light", Assert.Single(m_Host.Logged(LogKind.Warning)));
        Assert.Null(IntensityBehaviour.Seen[^1].Light);
        Assert.Equal(1f, m_Lamp.Intensity);

        m_Director.SetBinding("Lamp", m_Lamp);
        m_Host.Frames();
        Assert.Equal(3f, m_Lamp.Intensity);
    }

    [Fact]
    public void Objects_destroyed_while_it_plays_are_no_longer_handed_to_their_tracks()
    {
        m_Host.Seconds(1.25f);
        m_Lamp.DestroyNow();
        m_Door.SceneObject.DestroyNow();
        // Ends at 1.75, still within the lamp's clip, so the behaviour is called after the
        // destruction and its last record shows what it was given.
        m_Host.Seconds(0.5f);

        Assert.Null(IntensityBehaviour.Seen[^1].Light);
        // Stopping would put the door's position back, but the door is gone; that must log no
        // error.
        m_Director.Stop();
        Assert.Empty(m_Host.Logged(LogKind.Error).Concat(m_Host.Logged(LogKind.Exception)));
    }

    [Fact]
    public void A_track_of_an_unknown_kind_is_refused_when_packed()
    {
        m_Content.Add("assets/wrong.asset", Show.Replace("IntensityTrack", "IntensityTruck"));
        Assert.Contains("no TimelineTrack type \"IntensityTruck\"", Assert.Throws<ContentException>(m_Content.Build).Message);
    }

    public void Dispose()
    {
        m_Host.Dispose();
        m_Content.Dispose();
    }
}

/// <summary>A track of the kind that a game adds: it sets the intensity of a light, whatever the clip's weight.</summary>
public sealed class IntensityTrack : TimelineTrack
{
    public override Type BindingType => typeof(Light);
}

public sealed class IntensityAsset : TimelineClipAsset
{
    public IntensityBehaviour Template = new();

    public override Playable CreatePlayable(TimelineGraph graph, SceneObject owner) => Playable.Create(graph, Template);
}

public sealed class IntensityBehaviour : TimelineBehaviour
{
    public static readonly List<(Light? Light, double Time, float Weight)> Seen = [];

    public float Intensity = 1f;

    public override void ProcessFrame(Playable playable, FrameInfo info, EngineObject? playerData)
    {
        // Recorded before the type check, so that frames with no light or a wrong object are seen
        // by the tests too.
        Seen.Add((playerData as Light, playable.Time, info.Weight));
        if (playerData is Light light)
            light.Intensity = Intensity;
    }
}
