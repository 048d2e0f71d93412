/*
 * Runs two scene components through whole frames of a small graphics host in development mode,
 * then reads what they leave in their own state or in ShadowManager's static fields. xUnit builds
 * the class anew for each test, so no test shares its host with another.
 */
namespace Halcyo.Framework.Tests;

public sealed class ShadowTestComponentTests : IDisposable
{
    private readonly TestHost m_Host = TestHost.WithGraphics(64, 64, options => options with { IsDevelopment = true });

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void The_seam_box_reports_its_world_bounds_once_its_gizmo_is_drawn()
    {
        var box = new SceneObject("Seams").AddComponent<ShadowmaskSeamFixerBounds>();
        box.Transform.Rotation = Quaternion.Euler(0f, 45f, 0f);
        box.Transform.Position = new Vector3(2f, 1f, 0f);
        Assert.Equal(default, box.GetBounds());

        new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        Gizmos.AreShown = true;
        m_Host.Frames();

        var bounds = box.GetBounds();
        Assert.Equal(new Vector3(2f, 1f, 0f), bounds.Center, Near);
        // A unit cube turned 45 degrees about Y reaches 0.5 * cos 45 + 0.5 * sin 45 = sqrt(0.5)
        // along X and Z, while its height stays 0.5.
        Assert.Equal(new Vector3(MathF.Sqrt(0.5f), 0.5f, MathF.Sqrt(0.5f)), bounds.Extents, Near);
    }

    [Fact]
    public void The_planar_demo_draws_for_whichever_camera_is_on()
    {
        var first = new SceneObject("First").AddComponent<Camera>();
        var second = new SceneObject("Second").AddComponent<Camera>();
        var demo = new SceneObject("Demo").AddComponent<PlanerShadowDemo>();
        (demo.MainCamera, demo.MainCamera1, demo.Light) = (first, second, new SceneObject("Sun").Transform);
        (first.Enabled, second.Enabled) = (false, false);
        int before = ShadowManager.m_CurFrame;
        m_Host.Frames(2);
        Assert.Equal(before, ShadowManager.m_CurFrame);

        second.Enabled = true;
        m_Host.Frames();
        Assert.Equal((Time.FrameCount, 0.8f), (ShadowManager.m_CurFrame, ShadowManager.PlanerShadowAttenuation));
    }

    /// <summary>
    /// The hash is constant because vectors that count as equal within the tolerance would
    /// otherwise hash differently.
    /// </summary>
    private static readonly IEqualityComparer<Vector3> Near =
        EqualityComparer<Vector3>.Create((a, b) => Vector3.Distance(a, b) < 1e-4f, _ => 0);
}
