/*
 * Tests HeadIK on a small rig of waist, neck and two eyes under one model, with a free target to
 * look at. The constructor builds the rig anew for each test, Place sets the target at a yaw as
 * seen from eye height, the host runs frames, and Yaw reads a bone's turn for the check. Yaws are
 * read in world space, so the neck's figure includes the turn of the waist that carries it.
 */
namespace Halcyo.Framework.Tests;

public sealed class HeadIKTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly HeadIK m_Look;
    private readonly Transform m_Waist;
    private readonly Transform m_Neck;
    private readonly Transform m_Target = new SceneObject("Target").Transform;

    public HeadIKTests()
    {
        m_Look = new SceneObject("Model").AddComponent<HeadIK>();
        m_Waist = Bone("Waist", m_Look.Transform, new(0, 1, 0));
        m_Neck = Bone("Neck", m_Waist, new(0, 0.6f, 0));
        (m_Look.NeckTransform, m_Look.WaistTransform, m_Look.Target) = (m_Neck, m_Waist, m_Target);
        (m_Look.EyeLeftTransform, m_Look.EyeRightTransform) =
            (Bone("EyeLeft", m_Neck, new(-0.05f, 0.1f, 0.1f)), Bone("EyeRight", m_Neck, new(0.05f, 0.1f, 0.1f)));
        (m_Look.NeckRotSpeed, m_Look.EyeRotSpeed) = (1f, 1f);
    }

    public void Dispose() => m_Host.Dispose();

    private static Transform Bone(string name, Transform parent, Vector3 place)
    {
        var bone = new SceneObject(name).Transform;
        bone.SetParent(parent, false);
        bone.LocalPosition = place;
        return bone;
    }

    /// <summary>
    /// Measures from NeckEyeHeight above the neck, so a target placed by yaw alone asks for no
    /// pitch.
    /// </summary>
    private void Place(float yaw, float distance = 5f) =>
        m_Target.Position =
            m_Neck.Position + new Vector3(0, m_Look.NeckEyeHeight, 0) + Quaternion.Euler(0, yaw, 0) * Vector3.Forward * distance;

    /// <summary>
    /// DeltaAngle brings the angle into a signed range, so a turn to the left that reads as 320
    /// comes out as -40.
    /// </summary>
    private static float Yaw(Transform bone) => Maths.DeltaAngle(0f, bone.Rotation.EulerAngles.Y);

    /// <summary>
    /// The expected yaws add up along the chain. For a target at 70 the waist stops at 15, the neck
    /// adds 45 to reach 60, and the eyes add 5 to reach 65, which is still short of the target.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(30f, 15f, 30f, 30f)]
    [InlineData(-40f, -15f, -40f, -40f)]
    [InlineData(70f, 15f, 60f, 65f)]
    public void Waist_neck_and_eyes_share_a_turn_towards_the_target_within_their_limits(
        float target, float waist, float neck, float eye)
    {
        Place(target);
        m_Host.Frames(3);
        Assert.Equal(waist, Yaw(m_Waist), 1f);
        Assert.Equal(neck, Yaw(m_Neck), 1f);
        Assert.Equal(eye, Yaw(m_Look.EyeLeftTransform!), 1.5f);
    }

    /// <summary>
    /// The range depends on what went before: a fresh rig follows a target at 70, yet once 80 has
    /// lost it, 68 is still refused and only 60 is taken up again. The slow neck speed is why each
    /// stage runs 40 frames.
    /// </summary>
    [Fact]
    public void A_target_out_of_range_lets_the_head_return_and_must_come_well_inside_to_be_looked_at_again()
    {
        m_Look.NeckRotSpeed = 0.2f;
        Place(30);
        m_Host.Frames(40);
        Place(80);
        m_Host.Frames(40);
        Assert.Equal(0f, Yaw(m_Neck), 1f);

        Place(68);
        m_Host.Frames(40);
        Assert.Equal(0f, Yaw(m_Neck), 1f);

        Place(60);
        m_Host.Frames(40);
        Assert.Equal(60f, Yaw(m_Neck), 1f);
    }

    [Fact]
    public void A_target_above_pitches_the_neck_up_to_its_limit()
    {
        // The target stands at about 40 degrees above eye height (3.2 up, 3.8 ahead), beyond the
        // limit of 30. A negative X angle is upwards.
        m_Target.Position = m_Neck.Position + new Vector3(0, m_Look.NeckEyeHeight + 3.2f, 3.8f);
        m_Host.Frames(3);
        float pitch = Maths.DeltaAngle(0f, m_Neck.Rotation.EulerAngles.X);
        Assert.Equal(-30f, pitch, 1f);
    }

    [Fact]
    public void Turns_do_not_add_up_and_switching_off_leaves_the_pose_from_before_the_look()
    {
        m_Neck.LocalRotation = Quaternion.Euler(0, 0, 10);
        // The roll is set before switching off and on, so that the pose to come back to holds it.
        // Were turns to add up, 30 frames would carry the neck far past 30.
        m_Look.Enabled = false;
        m_Look.Enabled = true;
        Place(30);
        m_Host.Frames(30);
        Assert.Equal(30f, Yaw(m_Neck), 1f);

        m_Look.Enabled = false;
        Near.Equal(Quaternion.Euler(0, 0, 10).EulerAngles, m_Neck.LocalRotation.EulerAngles, 0.01f);
        Near.Equal(Vector3.Zero, m_Waist.LocalRotation.EulerAngles, 0.01f);
    }

    [Fact]
    public void A_bone_given_after_enabling_keeps_its_own_rotation_rather_than_one_never_saved()
    {
        m_Look.Target = null;
        m_Host.Frames();
        var other = Bone("OtherNeck", m_Waist, new(0, 0.6f, 0));
        other.LocalRotation = Quaternion.Euler(0, 20, 0);
        (m_Look.NeckTransform, m_Look.Target) = (other, m_Target);
        // The new neck has the same local place as m_Neck, so Place still aims straight ahead of
        // it. A yaw near zero after the single frame would mean that its own 20 degrees were lost.
        Place(0);
        m_Host.Engine.RunFrame(TestHost.Step);
        Assert.NotEqual(0f, MathF.Abs(Yaw(other)), 1f);
    }
}
