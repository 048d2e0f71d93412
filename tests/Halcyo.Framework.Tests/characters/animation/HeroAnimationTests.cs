/*
 * Plays the sample hero's real clips and checks footsteps, clips swapped in at run time, and clip
 * lengths. CommonUtil puts a loaded clip on the hero through an AnimationEventControl component
 * and a replacement controller, and a reset removes both. Loading is asynchronous, so tests wait
 * until no operation is pending before they play, except where playing too early is the point.
 */
namespace Halcyo.Framework.Tests;

public sealed class HeroAnimationTests : IDisposable
{
    /// <summary>
    /// Must stay above m_Hero: fields are initialised in order, and AddHero needs the resource
    /// manager that the stage sets up.
    /// </summary>
    private readonly HeroStage m_Stage = new(16, 16);
    private readonly Animator m_Hero = HeroStage.AddHero();

    [Theory]
    [InlineData("Walk", 0, 1.8f)]
    [InlineData("Run", 10, 3.6f)]
    public void Footsteps_alternate_and_the_foot_that_made_one_stays_planted(string state, int steps, float speed)
    {
        var heard = m_Hero.SceneObject.AddComponent<Footsteps>().Heard;
        m_Hero.SetBool("walk", true);
        m_Hero.SetInt("steps", steps);
        // The bool and the int are set first so that they agree with the state that is forced
        // here.
        m_Hero.Play(state);
        var foot = m_Hero.Transform.Find("root/Bip001/Bip001 Pelvis/Bip001 L Thigh/Bip001 L Calf/Bip001 L Foot")!;

        m_Hero.Advance(0.05f);
        var planted = foot.Position;
        Assert.Equal(["left"], heard);
        Assert.True(planted is { X: < 0f, Y: < 0.12f }, $"The left foot is at {planted}.");
        // The clip moves the legs while the hero stays in place, so a planted foot has to slide
        // back at walking speed. For Walk that is 1.8 * 0.04 = 0.072, for Run 0.144, within 0.015.
        m_Hero.Advance(0.04f);
        Near.Equal(planted - Vector3.Forward * speed * 0.04f, foot.Position, 0.015f);

        // One full cycle more, from 0.09 s, passes the right step and then the left one again.
        m_Hero.Advance(m_Hero.GetState().Length);
        Assert.Equal(["left", "right", "left"], heard);
    }

    [Fact]
    public void A_packaged_clip_plays_once_each_time_it_is_asked_for_and_the_own_controller_returns()
    {
        var own = m_Hero.Controller;
        // The second round shows that the clip can be loaded and played again over the controller
        // left by the first.
        for (int round = 0; round < 2; round++)
        {
            CommonUtil.LoadClipToAnimator(m_Hero.SceneObject, HeroStage.Folder + "Wave.anim");
            m_Stage.Host.Until(() => ResourceManager.AsyncLoadingOperationsCount() == 0);
            m_Hero.GetComponent<AnimationEventControl>()!.PlayAnimatorClip();
            m_Stage.Host.Seconds(1f);
            Assert.Equal("wave", m_Hero.GetPlayingClips()[0].Clip.Name);
            // By three seconds the wave has ended and idle is back, still under the replacement
            // controller.
            m_Stage.Host.Seconds(2f);
            Assert.Equal("idle", m_Hero.GetPlayingClips()[0].Clip.Name);
            Assert.NotSame(own, m_Hero.Controller);
        }

        CommonUtil.ResetToOriginalAnimator(m_Hero.SceneObject);
        Assert.Same(own, m_Hero.Controller);
        Assert.Null(m_Hero.GetComponent<AnimationEventControl>());
        Assert.Empty(m_Stage.Host.Logged(LogKind.Error));
    }

    [Fact]
    public void A_clip_asked_for_too_early_waits_and_one_loaded_in_the_frame_of_a_reset_still_plays()
    {
        CommonUtil.LoadClipToAnimator(m_Hero.SceneObject, HeroStage.Folder + "wave.anim");
        // No frame has passed since the load was asked for, so the clip is not there yet and the
        // hero keeps her own controller.
        m_Hero.GetComponent<AnimationEventControl>()!.PlayAnimatorClip();
        Assert.Equal("hero", m_Hero.Controller!.Name);

        CommonUtil.ResetToOriginalAnimator(m_Hero.SceneObject);
        // Asked for in the same frame as the reset, so the reset must not take the new request
        // down with the old component.
        CommonUtil.LoadClipToAnimator(m_Hero.SceneObject, HeroStage.Folder + "wave.anim");
        m_Stage.Host.Until(() => ResourceManager.AsyncLoadingOperationsCount() == 0);
        m_Hero.GetComponent<AnimationEventControl>()!.PlayAnimatorClip();
        m_Stage.Host.Seconds(1f);
        Assert.Equal("wave", m_Hero.GetPlayingClips()[0].Clip.Name);

        // The end event is on the shared clip, and now has no receiver.
        m_Hero.GetComponent<AnimationEventControl>()!.DestroyNow();
        m_Stage.Host.Seconds(2f);
        Assert.Empty(m_Stage.Host.Logged(LogKind.Error));
    }

    /// <summary>
    /// Names match by exact letter case, and a name that is not found, or is empty, gives 0.
    /// </summary>
    [Theory]
    [InlineData("jump", 23)]
    [InlineData("Jump", 0)]
    [InlineData("", 0)]
    public void A_clips_length_is_rounded_up_to_whole_frames(string clip, int frames) =>
        Assert.Equal(frames, CommonUtil.GetAnimatorClipLength(m_Hero, clip));

    public void Dispose() => m_Stage.Dispose();

    private sealed class Footsteps : Component
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// Called by name from events in the clips, which pass the foot as text, so the name and
        /// the parameter must match them.
        /// </summary>
        public void WalkStep(string foot) => Heard.Add(foot);
    }
}
