/*
 * Checks that gizmos and frame lines appear over the scene only when the run is a development run
 * and the setting is on. Each test opens its own host, since that option is fixed at creation, and
 * builds a camera showing 32 pixels to a unit. Small components draw from their callbacks while
 * the host captures frames, and the tests look for their colours.
 */
namespace Halcyo.Engine.Tests;

public sealed class GizmoTests
{
    [Fact]
    public void Gizmos_are_drawn_over_the_scene_in_a_development_run_once_the_setting_is_on()
    {
        // In a host without the development option the setting cannot be turned on. This host is
        // closed before the graphical one is opened.
        using (new TestHost())
        {
            Gizmos.AreShown = true;
            Assert.False(Gizmos.AreShown);
        }

        using var host = TestHost.WithGraphics(64, 64, options => options with { IsDevelopment = true });
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        (camera.IsOrthographic, camera.OrthographicSize, camera.BackgroundColor) = (true, 1f, Color.Black);
        Primitives.CreateObject(PrimitiveShape.Quad, new Material(Shader.Find("Halcyo/Unlit")) { Color = Color.Red });
        var drawer = new SceneObject("Drawer").AddComponent<Drawer>();

        // The setting starts off, and then the drawing callback is not even called.
        Assert.Null(host.Capture().BoundsOf(Color.Green));
        Assert.Equal(0, drawer.Calls);

        Gizmos.AreShown = true;
        var picture = host.Capture();

        Assert.Equal(1, drawer.Calls);
        var box = picture.BoundsOf(Color.Green)!.Value;
        // The unit box spans pixels 16 to 48; the tolerances allow for the width of its lines.
        Assert.True(Vector2.Distance(box.Min, new Vector2(16f)) < 1.5f && Vector2.Distance(box.Size, new Vector2(32f)) < 2.5f,
            $"{box}");
        // The line at y = -0.9 lies 0.1 units above the lower edge, which is about pixel 3.
        Assert.InRange(picture.BoundsOf(Color.Blue)!.Value.Y, 2f, 4f);
        // Counts the label's pixels loosely, because the exact number depends on how the letters
        // are drawn.
        Assert.InRange(picture.Count(Color.White, 0.4f), 5, 300);
        Assert.True(picture.Center.Resembles(Color.Red), "the scene stays under the gizmos");
    }

    [Fact]
    public void A_line_drawn_during_the_frame_shows_in_that_frame_only()
    {
        using var host = TestHost.WithGraphics(64, 64, options => options with { IsDevelopment = true });
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        (camera.IsOrthographic, camera.OrthographicSize, camera.BackgroundColor) = (true, 1f, Color.Black);
        var stepper = new SceneObject("Stepper").AddComponent<Stepper>();
        Gizmos.AreShown = true;

        Assert.NotNull(host.Capture().BoundsOf(Color.Yellow));
        // Once disabled, the component no longer draws in Update, so a yellow pixel now would mean
        // that the line outlived its frame.
        stepper.Enabled = false;
        Assert.Null(host.Capture().BoundsOf(Color.Yellow));
    }

    private sealed class Stepper : Component
    {
        protected override void Update() => Gizmos.DrawFrameLine(new(-1f, 0f, 0f), new(1f, 0f, 0f), Color.Yellow);
    }

    private sealed class Drawer : Component
    {
        public int Calls { get; private set; }

        /// <summary>
        /// Colour and matrix stay in force until set again, so the order of these statements
        /// matters.
        /// </summary>
        protected override void DrawGizmos()
        {
            Calls++;
            Gizmos.Color = Color.Green;
            // The shift of 0.25 cancels the box's own offset of -0.25. The box is centred only if
            // the matrix is applied.
            Gizmos.Matrix = Matrix4x4.CreateTranslation(0.25f, 0f, 0f);
            Gizmos.DrawWireBox(new Vector3(-0.25f, 0f, 0f), Vector3.One);
            Gizmos.Matrix = Matrix4x4.Identity;
            Gizmos.Color = Color.Blue;
            Gizmos.DrawLine(new Vector3(-1f, -0.9f, 0f), new Vector3(1f, -0.9f, 0f));
            Gizmos.DrawWireSphere(new Vector3(0.7f, 0.7f, 0f), 0.1f);
            Gizmos.Color = Color.White;
            Gizmos.DrawLabel(new Vector3(-0.95f, 0.95f, 0f), "Gate");
        }
    }
}
