/*
 * Checks that RoleAnimation turns what the RoleController does into animator parameters and
 * states, on the body and on an attached weapon alike. The constructor loads a small controller
 * from in-memory content, links both animators to the driver and runs two frames. Tests then move
 * the hero by stick, destination or jump and read the animators after a set time.
 */
using static Halcyo.Testing.TestGround;

namespace Halcyo.Framework.Tests;

public sealed class RoleAnimationTests : IDisposable
{
    /// <summary>
    /// The controller has no transitions, so a change of state can only come from the driver
    /// playing one.
    /// </summary>
    private readonly TestContent m_Content = new TestContent()
        .Add("assets/still.anim", """{ "length": 1, "loops": true }""")
        .Add("assets/hero.controller", """
            {
              "parameters": [{ "name": "walk" }, { "name": "steps", "kind": "Int" }, { "name": "jump" }],
              "layers": [{ "states": [
                { "name": "Idle", "clip": "assets/still.anim" },
                { "name": "Hop", "clip": "assets/still.anim" },
                { "name": "Flip", "clip": "assets/still.anim" }] }]
            }
            """);

    private readonly TestHost m_Host;
    private readonly Animator m_Body;
    private readonly Animator m_Sword;
    private readonly RoleAnimation m_Driver;
    private readonly RoleController m_Hero;

    public RoleAnimationTests()
    {
        m_Host = new(m_Content);
        Lay(Floor(40));
        (m_Body, m_Sword) = (CreateAnimator(), CreateAnimator());
        m_Driver = m_Body.SceneObject.AddComponent<RoleAnimation>();
        // The weapon joins before the first frame, so both animators see the same changes from the
        // start.
        m_Driver.AddWeaponAnimator(m_Sword);
        m_Hero = m_Driver.GetComponent<RoleController>()!;
        m_Host.Frames(2);
    }

    public void Dispose()
    {
        // The host goes first because it was built on this content.
        m_Host.Dispose();
        m_Content.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_body_and_its_weapons_walk_then_run_then_stand(bool byStick)
    {
        if (byStick)
            InputManager.SetAxis("Vertical", 1);
        else
            m_Hero.DoSetNavMeshDestination(new(0, 0, 6), 0);

        // Times add up: still walking at 0.4 s, running with steps 10 at 0.6 s, standing at 1.6 s.
        // Without the stick, the six-unit walk ends by arriving within that last second.
        AssertGaitAfter(0.4f, true, 0);
        AssertGaitAfter(0.2f, true, 10);
        InputManager.SetAxis("Vertical", 0);
        AssertGaitAfter(1, false, 0);
    }

    [Fact]
    public void A_walk_that_is_replaced_within_a_frame_shows_no_stop()
    {
        m_Hero.DoSetNavMeshDestination(new(0, 0, 15), 0);
        m_Host.Seconds(1);

        m_Hero.DoNavMeshStop();
        // Stop and new destination fall between two frames, so the walk flag must not be seen
        // dropping.
        m_Hero.DoSetNavMeshDestination(new(15, 0, 0), 0);
        m_Host.Frames(2);

        Assert.True(m_Body.GetBool("walk"));
    }

    [Theory]
    [InlineData("jump", "Hop", "Flip")]
    [InlineData("", "Idle", "Idle")]
    public void Each_jump_plays_its_own_state_and_the_landing_clears_the_flag(string jumpFlag, string first, string second)
    {
        (m_Hero.jumpEnabled, m_Driver.jumpFlag, m_Driver.jumpAnis) = (true, jumpFlag, ["Hop", "Flip"]);

        // Two states are listed for three jumps, and the third jump plays the last one again. With
        // an empty flag name, neither the state nor the parameter changes.
        foreach (string state in (string[])[first, second, second])
        {
            m_Hero.DoJump();
            m_Host.Frames(5);
            Assert.True(m_Body.GetState().IsNamed(state));
            Assert.Equal(jumpFlag != "", m_Body.GetBool("jump"));
        }

        // Long enough to land, which clears the flag and returns the driver to Idle.
        m_Host.Seconds(3);
        Assert.Equal((false, RoleAnimationState.Idle), (m_Body.GetBool("jump"), m_Driver.GetCurAnimationState()));
    }

    private Animator CreateAnimator()
    {
        var animator = new SceneObject().AddComponent<Animator>();
        animator.Controller = m_Content.Load<AnimationController>("assets/hero.controller");
        return animator;
    }

    private void AssertGaitAfter(float seconds, bool walk, int steps)
    {
        m_Host.Seconds(seconds);
        Assert.All([m_Body, m_Sword], animator =>
            Assert.Equal((walk, steps), (animator.GetBool("walk"), animator.GetInt("steps"))));
    }
}
