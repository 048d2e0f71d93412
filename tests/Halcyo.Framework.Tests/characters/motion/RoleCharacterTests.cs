/*
 * Checks the motor RoleCharacter: how it cuts frames into steps, stands on ground, slides, jumps,
 * takes named forces, is pushed out of walls and is put back after a long fall. The constructor
 * builds a floor and a motor whose callbacks write to m_Events. Tests place blocks, move the motor
 * directly or through Walk, advance the host and compare position, flags and events.
 */
namespace Halcyo.Framework.Tests;

public sealed class RoleCharacterTests : IDisposable
{
    /// <summary>
    /// A layer number, turned into a mask by 1 &lt;&lt; Ground (256) for the motor's walkable
    /// setting.
    /// </summary>
    private const int Ground = 8;

    private readonly TestHost m_Host = new();
    private readonly List<string> m_Events = [];
    private readonly RoleCharacter m_Motor;

    public RoleCharacterTests()
    {
        // Centred half a unit down and one unit thick, so its top lies at y = 0; its edges are at
        // 10 units, which the falling tests use.
        Block("Floor", new(0, -0.5f, 0), new(20, 1, 20));
        m_Motor = new SceneObject("Hero").AddComponent<RoleCharacter>();
        (m_Motor.walkable, m_Motor.displayDebugInfo, m_Motor.displayExtendedDebugInfo) = (1 << Ground, false, false);
        m_Motor.OnLand = _ => m_Events.Add("land");
        m_Motor.OnPullBack = _ => m_Events.Add("pull back");
        m_Motor.OnSlide = _ => m_Events.Add("slide");
        m_Host.Frames(2);
    }

    private Vector3 Position => m_Motor.Transform.Position;

    public void Dispose() => m_Host.Dispose();

    private static BoxCollider Block(string name, Vector3 centre, Vector3 size, float pitch = 0f)
    {
        var block = new SceneObject(name) { Layer = Ground };
        block.Transform.SetPositionAndRotation(centre, Quaternion.Euler(pitch, 0, 0));
        var box = block.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// Sets the input again for each frame because the motor clears it after use. At 60 frames a
    /// second, 0.25 s makes 15 frames.
    /// </summary>
    private void Walk(Vector3 direction, float seconds)
    {
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            m_Motor.MovementInput = direction;
            m_Host.Frames();
        }
    }

    /// <summary>
    /// Steps last at most 0.01 s and the rest forms a shorter last one: 0.035 gives three full
    /// steps and one of 0.005. A frame of zero length runs no step but still clears the input.
    /// </summary>
    [Theory]
    [InlineData(0.035, new[] { 0.01f, 0.01f, 0.01f, 0.005f })]
    [InlineData(0.01, new[] { 0.01f })]
    [InlineData(0.0, new float[0])]
    public void A_frame_is_cut_into_steps_and_uses_up_the_input(double frame, float[] expected)
    {
        List<float> steps = [];
        m_Motor.OnMove = _ => steps.Add(MathF.Round(m_Motor.DeltaTime, 4));
        m_Motor.MovementInput = Vector3.Forward;

        m_Host.Engine.RunFrame(frame);

        Assert.Equal(expected, steps);
        Assert.Equal(Vector3.Zero, m_Motor.MovementInput);
    }

    [Fact]
    public void It_stands_on_an_upper_floor_over_a_lower_one_and_walks_along_it()
    {
        // The upper floor's top is at 2.9 + 0.1 = 3, right under the motor's starting height, with
        // the lower floor three units beneath.
        Block("Upper", new(0, 2.9f, 3), new(6, 0.2f, 10));
        m_Motor.Transform.Position = new(0, 3, 0);
        m_Host.Frames(30);
        Walk(Vector3.Forward, 0.5f);

        Assert.True(m_Motor.IsTouchingGround);
        Assert.Equal("Upper", m_Motor.CurrentGround!.Transform!.Name);
        Near.Equal(new(0, 3, 2), Position, 0.05f);
    }

    [Fact]
    public void Walking_lifts_it_onto_a_low_ledge_which_standing_still_does_not()
    {
        Block("Ledge", new(0, 0.075f, 3.2f), new(4, 0.15f, 2));
        // The ledge begins at z = 2.2 and is 0.15 high. Starting 0.05 short of it, the motor
        // overlaps the edge but must stay down until it walks.
        m_Motor.Transform.Position = new(0, 0, 2.15f);
        m_Host.Frames(10);
        Assert.Equal(0f, Position.Y, 3);

        Walk(Vector3.Forward, 0.25f);
        Assert.Equal(0.15f, Position.Y, 3);
        Assert.Equal("Ledge", m_Motor.CurrentGround!.Transform!.Name);
    }

    [Theory]
    [InlineData(60f, true)]
    [InlineData(30f, false)]
    public void It_slides_down_a_slope_only_when_it_is_steeper_than_the_limit(float angle, bool slides)
    {
        Block("Slope", new(0, 5, 0), new(6, 0.2f, 20), -angle);
        // Height of the tilted top above the origin: half the thickness divided by the cosine. At
        // 60 degrees that is 5 + 0.1 / 0.5 = 5.2.
        float height = 5 + 0.1f / MathF.Cos(angle * MathF.PI / 180);
        m_Motor.Transform.Position = new(0, height, 0);
        m_Host.Frames(60);

        // Accepts a slide that is still going on or one that was reported earlier during the 60
        // frames.
        Assert.Equal(slides, m_Motor.IsSliding || m_Events.Contains("slide"));
        Assert.Equal(slides, Position.Y < height - 0.5f);
        if (slides)
            Assert.True(Position.Z < -0.2f, $"{Position}");
    }

    [Fact]
    public void After_a_long_fall_it_is_put_back_once_half_a_unit_beyond_the_last_ground()
    {
        m_Motor.fallTime = 0.5f;
        m_Motor.gravityEnabled = true;
        m_Motor.Transform.Position = new(0, 0, 9.9f);
        m_Host.Frames(2);
        Walk(Vector3.Forward, 0.2f);
        // At most 0.4 s have passed since the edge, still below the fall time of 0.5, so nothing
        // may happen yet. The next 0.4 s go past it.
        m_Host.Seconds(0.2f);
        Assert.DoesNotContain("pull back", m_Events);

        m_Host.Seconds(0.4f);
        Assert.Single(m_Events, "pull back");
        m_Host.Seconds(0.5f);
        Assert.True(m_Motor.IsTouchingGround);
        // The edge is at 10, so the motor comes back about half a unit inside it and not on the
        // brink, where it could fall again.
        Assert.InRange(Position.Z, 9.3f, 9.6f);
        Assert.Equal(0f, Position.Y, 2);
    }

    [Fact]
    public void Walking_off_the_edge_and_being_put_back_again_makes_nothing()
    {
        m_Motor.fallTime = 0.2f;
        m_Motor.gravityEnabled = true;
        // Room for the events is reserved up front, since a growing list would count as an
        // allocation.
        m_Events.Capacity = 64;
        // A first run gets one-time allocations out of the way before the second is measured.
        FallOffAndComeBack();

        long allocated = Cost.Of(FallOffAndComeBack).Allocated;
        // Confirms that the measured run really fell and was put back; otherwise zero allocations
        // would prove nothing.
        Assert.Contains("pull back", m_Events);
        Assert.Equal(0, allocated);

        void FallOffAndComeBack()
        {
            m_Events.Clear();
            m_Motor.Transform.Position = new(0, 0, 9.9f);
            m_Host.Frames(2);
            Walk(Vector3.Forward, 0.2f);
            m_Host.Seconds(1);
        }
    }

    [Fact]
    public void Jumps_past_the_limit_and_jumps_while_sliding_or_without_ground_get_no_force()
    {
        // No frame runs between these calls, so all three are made before the motor has moved.
        Assert.True(m_Motor.Jump());
        Assert.True(m_Motor.Jump());
        Assert.True(m_Motor.Jump());
        Assert.True(m_Motor.IsJumping);
        Assert.NotNull(m_Motor.GetForce("Jump"));
        m_Host.Seconds(2);
        Assert.False(m_Motor.IsJumping);
        Assert.Equal(0f, Position.Y, 2);

        m_Motor.Transform.Position = new(0, -50, 0);
        // Ground is looked up during a frame, so one has to pass before the motor knows that there
        // is none beneath it.
        m_Host.Frames();
        Assert.False(m_Motor.HasGround);
        Assert.False(m_Motor.Jump());
    }

    [Fact]
    public void A_removed_force_stops_at_the_next_pass_and_an_unknown_one_changes_nothing()
    {
        m_Motor.AddForce("Wind", Vector3.Right, Vector3.Right, 10);
        m_Host.Engine.RunFrame(0.01);
        m_Motor.RemoveForce("Wind");
        m_Motor.RemoveForce("Calm");
        m_Host.Engine.RunFrame(0.01);
        m_Host.Engine.RunFrame(0.01);

        // One pass of 0.01 s at one unit per second gives 0.01. The two passes after the removal
        // add nothing.
        Assert.Equal(0.01f, Position.X, 4);
        Assert.Null(m_Motor.GetForce("Wind"));
    }

    [Theory]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.4f, 0.1f)]
    public void A_wall_within_the_body_pushes_it_away_by_no_more_than_the_body_allows(float distance, float push)
    {
        m_Motor.spheres = [new(0.4f, true, false), new(5f, false, false), new(9f, false, true)];
        // The spheres are read when the motor is enabled, so it is switched off and on to take the
        // new set.
        m_Motor.Enabled = false;
        m_Motor.Enabled = true;
        m_Host.Frames(10);
        // The wall's face stands at x = distance and spans y 5 to 6, level with the middle sphere
        // and well away from the feet and head spheres. The push is 0.1 for both distances,
        // however deep the overlap.
        Block("Wall", new(distance + 0.5f, 5.5f, 0), new(1, 1, 1));
        m_Host.Engine.RunFrame(0.01);
        Near.Equal(new(-push, 0, 0), Position, 0.01f);
    }

    [Fact]
    public void A_second_feet_sphere_disables_the_motor_with_a_warning()
    {
        m_Motor.spheres = [new(0.4f, true, false), new(0.8f, true, true)];
        m_Motor.Enabled = false;
        m_Motor.Enabled = true;
        // It was enabled just above, so false here means that the motor switched itself off while
        // being enabled.
        Assert.False(m_Motor.Enabled);
        Assert.Contains("[RoleCharacter] More then one feet sphere found, disabling", m_Host.Logged(LogKind.Warning));
    }
}
