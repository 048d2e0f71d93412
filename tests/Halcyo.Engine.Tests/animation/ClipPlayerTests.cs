/*
 * Plays clips by name on a `ClipPlayer` that comes from a template, without a controller or
 * transitions. The constructor instantiates the template, which starts its default clip; tests
 * then run frames through the host and read the object's position. The two clips move along
 * different axes, sway along y and break along x, so the position shows both which clip is playing
 * and how far it has come. Further tests cover events, the memory that each copy allocates, and
 * what disabling or deactivating does.
 */
namespace Halcyo.Engine.Tests;

public sealed class ClipPlayerTests : IDisposable
{
    private readonly TestContent m_Content = new TestContent()
        .Add("assets/sway.anim", """
            { "loops": true, "tracks": [{ "property": "position", "keys": [[0, 0, 0, 0], [1, 0, 2, 0]] }] }
            """)
        .Add("assets/break.anim", """
            { "tracks": [{ "property": "position", "keys": [[0, 0, 0, 0], [1, 4, 0, 0]] }] }
            """)
        .Add("assets/vase.template", """
            { "name": "Vase", "components": [
              { "$type": "ClipPlayer", "clip": "assets/sway.anim", "clips": ["assets/break.anim"] }] }
            """);

    private readonly TestHost m_Host;
    private readonly ClipPlayer m_Player;

    public ClipPlayerTests()
    {
        m_Host = new(m_Content);
        m_Player = m_Content.Load<SceneObject>("assets/vase.template").Instantiate().GetComponent<ClipPlayer>()!;
    }

    private Vector3 Place => m_Player.Transform.LocalPosition;

    [Fact]
    public void The_default_clip_plays_on_wake_and_another_plays_by_name_until_its_end()
    {
        // Sway loops each second, so 1.25 s is 0.25 into its second round: y = 2 * 0.25 = 0.5.
        m_Host.Seconds(1.25f);
        Assert.True(m_Player.IsPlayingClip("sway"));
        Near.Equal(new(0f, 0.5f, 0f), Place);

        Assert.True(m_Player.Play("break"));
        Assert.False(m_Player.IsPlayingClip("sway"));
        m_Host.Seconds(0.5f);
        Near.Equal(new(2f, 0f, 0f), Place);
        // Break has run for 1.5 s and ended after one; the player stops but leaves the last pose
        // in place.
        m_Host.Seconds(1f);
        Assert.False(m_Player.IsPlaying);
        Near.Equal(new(4f, 0f, 0f), Place);

        // An unknown name is answered with false and a warning, not an exception. The states
        // listed afterwards are still the default clip followed by the others in the template's
        // order.
        Assert.False(m_Player.Play("fall"));
        Assert.Contains("no clip \"fall\"", Assert.Single(m_Host.Logged(LogKind.Warning)));
        Assert.Equal(["sway", "break"], m_Player.States.Select(state => state.Name));
    }

    [Fact]
    public void A_copy_that_played_and_was_destroyed_leaves_its_rig_to_the_next_which_poses_alike()
    {
        var template = m_Content.Load<SceneObject>("assets/vase.template");
        var first = Play(frames: 3);
        // These rounds let one-time costs, such as filling pools and compiling methods, pass
        // before anything is measured.
        for (int i = 0; i < 100; i++)
            Play(frames: 3);

        // Binding a clip's tracks made the rig, its poses and look-ups anew for each copy: some 800 bytes for this one.
        long played = BytesPerCopy(frames: 3), woken = BytesPerCopy(frames: 0);
        // Copies that run no frame cost the same to create and destroy, so the difference is what
        // playing itself adds. A rig built anew for each copy would go well over the limit.
        Assert.InRange(played - woken, 0, 160);
        Near.Equal(first, Play(frames: 3));

        Vector3 Play(int frames)
        {
            var copy = template.Instantiate();
            m_Host.Frames(frames);
            var place = copy.Transform.LocalPosition;
            // Destroyed at once rather than at the end of a frame, so the rig is free before the
            // next copy is made.
            copy.DestroyNow();
            return place;
        }

        long BytesPerCopy(int frames)
        {
            // The count covers this thread alone, so tests that run beside this one do not disturb
            // it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
                Play(frames);
            return (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
        }
    }

    [Fact]
    public void Events_of_a_frame_still_reach_the_object_after_one_of_them_destroys_the_player()
    {
        var clip = m_Player.GetState("break")!.Clip;
        // Both events sit at 0.5 s, so they fall due in the same frame. Only the player is
        // destroyed by the first; its object and the listener live on.
        clip.Events = [Say("first"), Say("second")];
        var listener = m_Player.SceneObject.AddComponent<Listener>();
        listener.OnHeard = text =>
        {
            if (text == "first")
                m_Player.DestroyNow();
        };
        m_Player.Play("break");
        m_Host.Seconds(1f);

        // Both were due before the player went, and the object that heard the first is still there to hear the second.
        Assert.Equal(["first", "second"], listener.Heard);
    }

    /// <summary>
    /// Break takes one second to go from x = 0 to 4. Looping at 1.25 s is back at 0.25, so x = 1.
    /// Hold and Default both rest at 4 past the end, but Hold still counts as playing. Speed 2
    /// covers 0.5 of the clip in 0.25 s. A negative speed starts from the end: 1 - 0.25 = 0.75
    /// gives x = 3.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Default, 1f, 1.5f, 4f, false)]
    [InlineData(WrapMode.Loop, 1f, 1.25f, 1f, true)]
    [InlineData(WrapMode.Hold, 1f, 1.5f, 4f, true)]
    [InlineData(WrapMode.Once, 2f, 0.25f, 2f, true)]
    [InlineData(WrapMode.Default, -1f, 0.25f, 3f, true)]
    public void Each_state_has_its_own_speed_and_wrap_mode(WrapMode wrap, float speed, float seconds, float x, bool isPlaying)
    {
        var state = m_Player.GetState("break")!;
        (state.Wrap, state.Speed) = (wrap, speed);
        m_Player.Play("break");
        m_Host.Seconds(seconds);
        Near.Equal(new(x, 0f, 0f), Place);
        Assert.Equal(isPlaying, m_Player.IsPlaying);
    }

    [Fact]
    public void Disabled_it_holds_the_pose_and_goes_on_from_there_but_a_deactivated_object_starts_over()
    {
        m_Player.Play("break");
        m_Host.Seconds(0.25f);
        // The second spent disabled does not count: x stays at 1, and 0.25 s after enabling it is
        // 2. `IsPlaying` stays true in between.
        m_Player.Enabled = false;
        m_Host.Seconds(1f);
        Near.Equal(new(1f, 0f, 0f), Place);
        Assert.True(m_Player.IsPlaying);

        m_Player.Enabled = true;
        m_Host.Seconds(0.25f);
        Near.Equal(new(2f, 0f, 0f), Place);

        // Deactivating the object forgets the clip that was playing, so it wakes with the default
        // clip at its beginning rather than with break.
        m_Player.SceneObject.SetActive(false);
        m_Player.SceneObject.SetActive(true);
        Assert.True(m_Player.IsPlayingClip("sway"));
        Assert.Equal(0f, m_Player.GetState("sway")!.NormalizedTime);
    }

    public void Dispose()
    {
        // The host was built on the content, so it goes first.
        m_Host.Dispose();
        m_Content.Dispose();
    }

    private static ClipEvent Say(string text) => new() { Method = "Hear", Text = text, Time = 0.5f };

    private sealed class Listener : Component
    {
        public List<string> Heard { get; } = [];

        public Action<string>? OnHeard { get; set; }

        public void Hear(string text)
        {
            // The text is noted before the callback runs, so "first" is in the list even though
            // its callback destroys the player.
            Heard.Add(text);
            OnHeard?.Invoke(text);
        }
    }
}
