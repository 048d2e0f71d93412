/*
 * Checks how the real camera is driven by whichever virtual camera a plot has active: by cuts, by
 * timed blends, and by the follow and aim stages. The constructor puts three virtual cameras at x
 * = 0, 8 and -20, enables the plot and runs one step on the first, so a test begins with a settled
 * picture. Show picks a virtual camera and lets time pass, and X reads the outcome from the real
 * camera. Field initialisers run in order, so the host exists before the scene objects.
 */
using Halcyo.Platform;

namespace Halcyo.Framework.Tests;

public sealed class ShotTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly Camera m_Camera = new SceneObject("Camera", typeof(CameraBrain)).GetComponent<Camera>()!;
    private readonly PlotSimpleControl m_Plot = new SceneObject("Plot").AddComponent<PlotSimpleControl>();

    public ShotTests()
    {
        m_Plot.plotCamera = m_Camera;
        foreach (float x in new[] { 0, 8, -20 })
            m_Plot.virtualCameras.Add(new SceneObject { Transform = { Position = new(x, 0, 0) } }.AddComponent<VirtualCamera>());
        m_Plot.InitCamera();
        m_Plot.EnableCamera(true);
        Show(0, TestHost.Step);
    }

    private float X => m_Camera.Transform.Position.X;

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Half a second is a quarter of the two-second blend from 0 to 8, so the value names the
    /// easing: 8 is a cut, 1.25 is 8 × (3t² - 2t³), 2 is linear, 0.5 is 8t² and 3.5 is 8 × (1 -
    /// 0.75²).
    /// </summary>
    [Theory]
    [InlineData("0", 8)]
    [InlineData("1", 1.25f)]
    [InlineData("2", 2)]
    [InlineData("3", 0.5f)]
    [InlineData("4", 3.5f)]
    public void A_change_of_shot_blends_in_the_chosen_style(string style, float afterAQuarter)
    {
        CameraUtil.SetBrainDefaultBlendTime(m_Camera.Transform, 2);
        CameraUtil.SetBrainBlendType(m_Camera.Transform, style);
        // A style that is no number throws and must leave the one set just before in force.
        Assert.Throws<FormatException>(() => CameraUtil.SetBrainBlendType(m_Camera.Transform, "Smooth"));

        Show(1, 0.5f);
        Assert.Equal(afterAQuarter, X, 1e-3f);
        m_Host.Seconds(1.6f);
        Assert.Equal(8, X);
    }

    [Fact]
    public void An_interrupted_blend_goes_on_from_where_it_was_and_a_new_plot_starts_with_a_cut()
    {
        Show(1, 0.5f);
        Show(2, 0.5f);
        // The first blend got half way, to 4, and the second runs from there: half way from 4 to
        // -20 is -8. Starting from the camera's own place at 8 would give -6.
        Assert.Equal((4 - 20) / 2f, X, 1e-3f);

        m_Plot.SetCameraTarget(1, m_Plot.Transform);
        // There are three virtual cameras, so index 7 must be ignored without an exception.
        m_Plot.SetCameraTarget(7, m_Plot.Transform);
        m_Plot.InitCamera();
        Assert.Null(VirtualCamera.Live);
        Assert.Null(m_Plot.virtualCameras[1]!.AimTarget);
        m_Plot.EnableCamera(true);
        Show(1, TestHost.Step);
        Assert.Equal(8, X);
    }

    /// <summary>
    /// The offset is (0, 3, -4) and the actor is yawed by 90 and rolled by 180 degrees. Binding 0
    /// keeps the offset in world axes, 1 turns it by the yaw only, giving (-4, 3, 0), and 2 applies
    /// the roll too, which flips the height to -3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, -4)]
    [InlineData(1, -4, 3, 0)]
    [InlineData(2, -4, -3, 0)]
    public void The_stages_follow_at_an_offset_and_hold_the_target_at_its_place_on_screen(int binding, float x, float y, float z)
    {
        var actor = new SceneObject { Transform = { Position = new(1, 0, 2), EulerAngles = new(0, 90, 180) } }.Transform;
        var shot = m_Plot.virtualCameras[0]!;
        CameraUtil.VirtualCameraFollowAndLookAt(shot.Transform, actor, actor);
        VirtualCameraUtil.GetTransposer(shot);
        VirtualCameraUtil.SetTransposerFollowOffset(VirtualCameraUtil.AddTransposer(shot), 0, 3, -4);
        VirtualCameraUtil.SetTransposerBindingMode(VirtualCameraUtil.GetTransposer(shot), binding);
        VirtualCameraUtil.SetComposerTrackedObjectOffset(VirtualCameraUtil.GetComposer(shot), 0, 0, 1);
        VirtualCameraUtil.SetComposerScreenTrackedX(VirtualCameraUtil.GetComposer(shot), 0.2f);
        VirtualCameraUtil.SetComposerScreenTrackedY(VirtualCameraUtil.GetComposer(shot), 0.7f);

        m_Host.Frames();

        Near.Equal(actor.Position + new Vector3(x, y, z), m_Camera.Transform.Position);
        // The tracked offset (0, 0, 1) is taken in the actor's own axes, so the aimed point lies
        // one unit along its forward direction.
        Near.Equal(new(0.2f, 0.7f, 0), m_Camera.WorldToViewportPoint(actor.Position + actor.Forward).WithZ(0));
        Assert.Equal(0, m_Camera.Transform.Right.Y, 1e-5f);
    }

    private void Show(int shot, float seconds)
    {
        m_Plot.SetCameraActive(shot);
        m_Host.Seconds(seconds);
    }
}
