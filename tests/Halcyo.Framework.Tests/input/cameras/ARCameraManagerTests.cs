/*
 * Tests ARCameraManager from starting and stopping to placing its marker and changing cameras. The
 * constructor hands it an anchor, an effect and a camera, and records its state at each
 * StateUpdateAction call. One test fills the tracking session by hand, so that frames and planes
 * can be fed in without a device. The order of the recorded states is part of what is checked.
 */
using Halcyo.Platform;

namespace Halcyo.Framework.Tests;

public sealed class ARCameraManagerTests : IDisposable
{
    /// <summary>
    /// Initialisers run in textual order, so the host must stay above the fields that create scene
    /// objects.
    /// </summary>
    private readonly TestHost m_Host = new();
    private readonly Camera m_Camera = new SceneObject("Camera").AddComponent<Camera>();
    private readonly ARCameraManager m_Manager = new SceneObject("AR").AddComponent<ARCameraManager>();
    private readonly List<FocusState> m_States = [];

    public ARCameraManagerTests()
    {
        m_Manager.StateUpdateAction = () => m_States.Add((FocusState)m_Manager.CurrentState);
        (m_Manager.focusAnchor, m_Manager.PutEffect) = (new SceneObject().Transform, new SceneObject().Transform);
        m_Manager.SetCamera(m_Camera);
    }

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void Without_tracking_nothing_is_found_and_stopping_tears_the_mode_down()
    {
        Assert.False(m_Manager.IsARSupport());
        m_Manager.StartAR(m_Camera);
        m_Host.Frames(3);

        m_Manager.StopAR();
        m_Host.Frames();

        // No Finding comes before Stop, because tracking never began in those frames. Stopping
        // destroys the camera and the anchor.
        Assert.Equal([FocusState.Stop], m_States);
        Assert.False(m_Camera.Exists() || m_Manager.GetFocusAnchor().Exists());
        Assert.Equal(30, Application.TargetFrameRate);
    }

    [Fact]
    public void A_tracked_plane_takes_the_marker_and_scales_the_effect_with_its_distance()
    {
        var session = m_Manager.m_session = new();
        m_Manager.trackingInitialized = true;
        session.FrameTracked += m_Manager.OnFirstTrackedFrame;
        // From a height of 2 with a tilt of 30 degrees, the middle of the view meets the ground
        // after 2 / sin 30° = 4 units, about 3.46 away across the ground.
        session.ReportFrame(new(new(0, 2, 0), Quaternion.Euler(-30, 0, 0)), m_Camera.Projection);
        // This plane reaches 1 unit from the origin along each axis, short of that point, so the
        // state stays at Finding. The plane added later is centred at 3 and covers it.
        session.Planes.Add(new(new(Vector3.Zero, Quaternion.Identity), new(2, 2)));
        m_Host.Frames(2);

        session.Planes.Add(new(new(new(0, 0, 3), Quaternion.Euler(0, 20, 0)), new(2, 2)));
        m_Host.Frames(2);
        m_Manager.ResetState();
        m_Host.Frames(2);

        Assert.Equal([FocusState.Finding, FocusState.Found, FocusState.Found], m_States);
        Near.Equal(m_Camera.Transform.Position + m_Camera.Transform.Forward * 4, m_Manager.focusAnchor!.Position);
        // The effect keeps facing forward although the plane is turned by 20 degrees.
        Near.Equal(Vector3.Forward, m_Manager.PutEffect!.Forward);
        Assert.Equal(2.8f * 4 * 0.09f, m_Manager.GetModelRate(), 1e-3f);
    }

    [Fact]
    public void A_new_camera_inherits_the_background_and_casts_the_rays()
    {
        var material = m_Camera.GetComponent<ArBackground>()!.ClearMaterial = new Material(Shader.Find("Halcyo/Unlit")!);
        var next = new SceneObject { Transform = { Position = new(0, 0, -5) } }.AddComponent<Camera>();
        var table = new SceneObject("Table", typeof(BoxCollider));

        m_Manager.SetCamera(next);

        Assert.Null(m_Camera.GetComponent<ArBackground>());
        Assert.Same(material, next.GetComponent<ArBackground>()!.ClearMaterial);
        Assert.Null(m_Manager.GetRayHitTransform(160, 90));
        // Bit 0 selects layer 0, where the table lies; until it is set the ray passes through. The
        // hit is at z = -0.5, the near face of a unit cube at the origin.
        m_Manager.collisionLayerMask = 1;
        Assert.Same(table.Transform, m_Manager.GetRayHitTransform(160, 90));
        Near.Equal(new(0, 0, -0.5f), m_Manager.GetRayHitPoint(160, 90));
    }
}
