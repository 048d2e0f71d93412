/*
 * Drives an `Animator` through a two-layer controller built from JSON text and checks the pose it
 * gives to a child named Arm. The constructor builds the hero, its listener and its animator
 * afresh for each test. Tests then move time either with `Advance`, which steps the animator
 * directly, or with the host's `Seconds`, which runs frames. The clips have simple keys, so each
 * expected position, angle or light intensity can be worked out by hand from time and weight.
 */
namespace Halcyo.Engine.Tests;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// The packing test replaces pieces of this text, such as "steps &gt;= 10", so a change in its
    /// spelling or spacing has to be made there as well. The first layer has no name and is
    /// addressed as "Base"; the second starts at weight 0 and so adds nothing until a test raises
    /// it.
    /// </summary>
    private const string Controller = """
        {
          "parameters": [{ "name": "walk" }, { "name": "steps", "kind": "Int" }, { "name": "hop", "kind": "Trigger" }],
          "layers": [
            { "states": [
              { "name": "Idle", "clip": "assets/idle.anim",
                "transitions": [{ "to": "Walk", "when": ["walk", "steps >= 10"], "seconds": 0 }] },
              { "name": "Walk", "clip": "assets/walk.anim", "transitions": [{ "to": "Idle", "when": ["!walk"], "seconds": 0 }] },
              { "name": "Hop", "clip": "assets/hop.anim", "transitions": [{ "to": "Idle", "after": 1, "seconds": 0 }] }],
              "fromAnyState": [{ "to": "Hop", "when": ["hop"], "seconds": 0 }] },
            { "name": "Upper", "weight": 0, "states": [{ "name": "Reach", "clip": "assets/hop.anim" }] }]
        }
        """;

    /// <summary>
    /// A key is a time followed by its values. Idle and walk hold the arm still at x = 2 and x = 4,
    /// so a blend of them shows up as an x between the two. Hop moves y from 0 to 8 in one second
    /// and has no angle track. The track for "Gone" names no child of the hero and must do no harm.
    /// </summary>
    private readonly TestContent m_Content = new TestContent()
        .Add("assets/idle.anim", """
            { "length": 2, "loops": true, "tracks": [
              { "path": "Arm", "property": "position", "keys": [[0, 2, 0, 0]] },
              { "path": "Arm", "property": "angles", "keys": [[0, 0, 350, 0]] }] }
            """)
        .Add("assets/walk.anim", """
            { "length": 1, "loops": true, "tracks": [
              { "path": "Arm", "property": "position", "keys": [[0, 4, 0, 0]] },
              { "path": "Arm", "property": "angles", "keys": [[0, 0, 70, 0]] },
              { "path": "Gone", "property": "scale", "keys": [[0, 3]] }] }
            """)
        .Add("assets/hop.anim", """
            { "tracks": [
              { "path": "Arm", "property": "position", "keys": [[0, 0, 0, 0], [1, 0, 8, 0]] },
              { "property": "Light.Intensity", "keys": [[0, 3], [1, 5]] }] }
            """)
        .Add("assets/hero.controller", Controller);

    private readonly TestHost m_Host;
    private readonly Animator m_Animator;
    private readonly Transform m_Arm;
    /// <summary>
    /// This is the listener's own list, so texts appear in it as events fire.
    /// </summary>
    private readonly List<string> m_Heard;

    public AnimatorTests()
    {
        m_Host = new(m_Content);
        // The hero carries a `Light` because the hop clip animates `Light.Intensity` on the
        // animator's own object.
        var hero = new SceneObject("Hero", typeof(Light));
        m_Arm = new SceneObject("Arm").Transform;
        m_Arm.SetParent(hero.Transform);
        m_Heard = hero.AddComponent<Listener>().Heard;
        m_Animator = hero.AddComponent<Animator>();
        m_Animator.Controller = m_Content.Load<AnimationController>("assets/hero.controller");
    }

    [Fact]
    public void A_cross_fade_is_half_way_after_half_its_share_of_the_current_state_and_can_be_interrupted_without_a_jump()
    {
        // The fade lasts 0.5 of Idle's 2 seconds, so 0.5 s is half of it: x is (2 + 4) / 2 = 3.
        // The angle takes the short way from 350 to 70, which is 80 degrees, and half of that ends
        // at 390, or 30. "walk" is set so that Walk does not at once meet its condition for
        // leaving.
        m_Animator.SetBool("walk", true);
        m_Animator.CrossFade("Walk", 0.5f);
        m_Animator.Advance(0.5f);
        Near.Equal(new(3, 0, 0), m_Arm.LocalPosition);
        Assert.Equal(30f, m_Arm.LocalEulerAngles.Y, 0.1f);
        Assert.True(m_Animator.GetState().IsNamed("Idle") && m_Animator.GetNextState().IsNamed("Base.Walk"));

        // The new fade starts from the blended pose, so a step of zero must leave x at 3. It lasts
        // 0.25 * 2 = 0.5 s, after which Hop alone shows, half way up at y = 4.
        m_Animator.CrossFade(Animator.HashOf("Hop"), 0.25f);
        m_Animator.Advance(0f);
        Near.Equal(new(3, 0, 0), m_Arm.LocalPosition);
        m_Animator.Advance(0.5f);
        Near.Equal(new(0, 4, 0), m_Arm.LocalPosition);
        Assert.False(m_Animator.IsInTransition());
    }

    [Fact]
    public void Parameters_triggers_and_exit_times_move_between_states()
    {
        // Makes a change, runs frames for the given time and returns the name of the first playing
        // clip.
        string After(Action change, float seconds = 0.1f)
        {
            change();
            m_Host.Seconds(seconds);
            return m_Animator.GetPlayingClips()[0].Clip.Name;
        }

        // Idle needs both conditions, so "walk" alone does not move it. The hop trigger works from
        // any state. Hop then leaves once it has played through, and "walk" is cleared first
        // because Idle would otherwise go straight on to Walk with "steps" still at 10.
        Assert.Equal("idle", After(() => m_Animator.SetBool("walk", true)));
        Assert.Equal("walk", After(() => m_Animator.SetInt("steps", 10)));
        Assert.Equal("hop", After(() => m_Animator.SetTrigger("hop")));
        Assert.Equal("idle", After(() => m_Animator.SetBool("walk", false), 1f));
        m_Animator.Play("Fly");
        Assert.Contains("no state \"Fly\"", Assert.Single(m_Host.Logged(LogKind.Warning)));
    }

    [Fact]
    public void What_no_playing_clip_animates_goes_back_to_rest_and_is_then_left_alone()
    {
        // No clip animates the arm's scale, so this value must survive to the end of the test.
        m_Arm.LocalScale = new(7f);
        m_Animator.Advance(0f);
        // Play starts Hop at half its length, where the intensity is half way from 3 to 5. Idle
        // had turned the arm to 350 degrees; Hop has no angle track, so the rotation returns to
        // what it was before.
        m_Animator.Play("Hop", 0, 0.5f);
        m_Animator.Advance(0f);
        Assert.Equal(4f, m_Animator.GetComponent<Light>()!.Intensity);
        Assert.True(m_Arm.LocalRotation.IsNear(Quaternion.Identity));

        // The return to rest happens once: a rotation set by hand afterwards is not overwritten by
        // the next step.
        m_Arm.LocalEulerAngles = new(0, 45, 0);
        m_Animator.Advance(0.1f);
        Assert.Equal(45f, m_Arm.LocalEulerAngles.Y, 0.1f);
        Near.Equal(new(7f), m_Arm.LocalScale);
    }

    [Fact]
    public void A_layer_covers_those_below_by_its_weight()
    {
        // Reach is at its end after one second, at (0, 8, 0), and covers a quarter of Idle's (2,
        // 0, 0): x is 2 * 0.75 = 1.5 and y is 8 * 0.25 = 2. The angle stays at 350 because the
        // upper clip does not animate it.
        m_Animator.SetLayerWeight(1, 0.25f);
        m_Animator.Advance(1f);
        Near.Equal(new(1.5f, 2f, 0f), m_Arm.LocalPosition);
        Assert.Equal(350f, m_Arm.LocalEulerAngles.Y, 0.1f);
    }

    [Fact]
    public void Speed_zero_freezes_the_pose_and_the_state_even_when_a_transition_opens()
    {
        m_Animator.Play("Idle", -1, 0.25f);
        m_Animator.Speed = 0f;
        m_Animator.SetTrigger("hop");
        m_Host.Seconds(2f);
        var state = m_Animator.GetState();
        Assert.Equal((Animator.HashOf("Idle"), 0.25f), (state.NameHash, state.NormalizedTime));
        Near.Equal(new(2, 0, 0), m_Arm.LocalPosition);

        // The trigger set while frozen is kept, so Hop starts as soon as time moves and is at y =
        // 4 after half a second.
        m_Animator.Speed = 1f;
        m_Host.Seconds(0.5f);
        Near.Equal(new(0, 4, 0), m_Arm.LocalPosition);
    }

    /// <summary>
    /// Walk is one second long, so the steps read as shares of it. An event fires when playback
    /// lands on it, and a step of zero does not repeat it. Without looping, "end" fires once
    /// however far the steps overshoot. 2.75 loops give two full rounds, then start and middle.
    /// Going back from 0.75 to 0.25 passes middle a second time.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0f }, "start")]
    [InlineData(false, new[] { 0f, 0.5f, 0f, 0.25f }, "start middle")]
    [InlineData(false, new[] { 0.5f, 0.5f }, "start middle end")]
    [InlineData(false, new[] { 9f, 9f }, "start middle end")]
    [InlineData(true, new[] { 1f, 0.25f }, "start middle end start")]
    [InlineData(true, new[] { 2.75f }, "start middle end start middle end start middle")]
    [InlineData(true, new[] { 0.75f, -0.5f }, "start middle middle")]
    public void Events_fire_once_each_time_playback_passes_them(bool loops, float[] steps, string expected)
    {
        var clip = m_Animator.Controller!.Clips[1];
        clip.Loops = loops;
        // The events are listed out of time order on purpose of the check: they must be heard by
        // time, not by place in the list.
        clip.Events = [Say("end", 1f), Say("start", 0f), Say("middle", 0.5f)];
        // Without this, Walk would leave for Idle and the events would stop.
        m_Animator.SetBool("walk", true);
        m_Animator.Play("Walk");
        Array.ForEach(steps, m_Animator.Advance);
        Assert.Equal(expected, string.Join(' ', m_Heard));
    }

    [Fact]
    public void An_override_swaps_a_clip_in_a_copy_alone()
    {
        // Clips are looked up by the name of the clip in the controller underneath. The swap in
        // the copy puts Idle at walk's x = 4, and the template's entry must stay as it was.
        var template = new OverrideController(m_Animator.Controller!);
        var copy = template.Instantiate();
        copy["idle"] = template["walk"];
        m_Animator.Controller = copy;
        m_Animator.Advance(0f);
        Near.Equal(new(4, 0, 0), m_Arm.LocalPosition);
        Assert.Equal("idle", template["idle"]!.Name);

        // Null takes the override away, so the controller's own idle clip is back at x = 2.
        copy["idle"] = null;
        m_Animator.Advance(0f);
        Near.Equal(new(2, 0, 0), m_Arm.LocalPosition);
    }

    [Theory]
    [InlineData(false, "Idle")]
    [InlineData(true, "Hop")]
    public void An_inactive_object_starts_over_unless_told_to_keep_its_state(bool keeps, string expected)
    {
        m_Animator.KeepsStateWhenInactive = keeps;
        // Hop is not the state the layer starts in, so Idle afterwards means that the state was
        // reset.
        m_Animator.Play("Hop");
        m_Animator.SceneObject.SetActive(false);
        m_Animator.SceneObject.SetActive(true);
        Assert.True(m_Animator.GetState().IsNamed(expected));
    }

    [Fact]
    public void A_graph_blends_a_clip_with_a_controller_until_it_is_destroyed()
    {
        var graph = new BlendGraph();
        var (mixer, hop) = (graph.AddMixer(1), graph.AddClip(m_Animator.Controller!.Clips[2]));
        Assert.True(mixer.Connect(0, graph.AddController(m_Animator.Controller)));
        // A mixer may not be its own input, as evaluating it would never end; `Connect` answers
        // false.
        Assert.False(graph.AddMixer(1) is var outer && outer.Connect(0, outer));
        mixer.SetWeight(0, 0.5f);
        mixer.AddInput(hop, 0.5f);
        graph.AddOutput(m_Animator).Source = mixer;
        // At half speed Hop is at 0.5 s after one second, so y is 4. Each input weighs 0.5, which
        // gives x = 2 * 0.5 = 1 and y = 4 * 0.5 = 2.
        hop.Speed = 0.5;
        graph.Play();
        m_Host.Seconds(1f);
        Near.Equal(new(1, 2, 0), m_Arm.LocalPosition);

        // Destroying the graph also ends its nodes, and from the next frame the controller alone
        // poses the arm again.
        graph.DestroyNow();
        m_Host.Frames();
        Near.Equal(new(2, 0, 0), m_Arm.LocalPosition);
        Assert.False(hop.IsValid);
    }

    /// <summary>
    /// Each row breaks one piece of the valid controller: a target state, a parameter name or an
    /// operator. The error has to come from `Build`, before the controller is ever loaded, and
    /// quote what was wrong.
    /// </summary>
    [Theory]
    [InlineData("\"to\": \"Hop\"", "\"to\": \"Hip\"", "no state \"Hip\"")]
    [InlineData("steps >= 10", "stops >= 10", "no parameter \"stops\"")]
    [InlineData("steps >= 10", "steps => 10", "is no condition")]
    public void A_wrong_controller_is_refused_when_packed(string right, string wrong, string message)
    {
        m_Content.Add("assets/wrong.controller", Controller.Replace(right, wrong));
        Assert.Contains(message, Assert.Throws<ContentException>(m_Content.Build).Message);
    }

    public void Dispose()
    {
        m_Host.Dispose();
        m_Content.Dispose();
    }

    /// <summary>
    /// `Method` is matched by name with `Listener.Hear`, so the two must be renamed together.
    /// </summary>
    private static ClipEvent Say(string text, float time) => new() { Method = "Hear", Text = text, Time = time };

    private sealed class Listener : Component
    {
        public List<string> Heard { get; } = [];

        public void Hear(string text) => Heard.Add(text);
    }
}
