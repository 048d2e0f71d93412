/*
 * Exercises LED screens, a planar mirror, a stage light's cookie and a timeline light clip on a
 * host with graphics. Most screen tests build a quad with a director through Screen, hand it
 * sources, call SwitchSource with a position in that list, and read back the texture on the quad's
 * material through Picture. Camera sources share a static flag and a static scale ratio, so the
 * constructor resets the first and Dispose the second. The mirror test goes further and reads
 * rendered pixels.
 */
using Halcyo.SceneEffects;

namespace Halcyo.Framework.Tests;

public sealed class LedScreenTests : IDisposable
{
    private readonly TestHost m_Host = TestHost.WithGraphics(160, 120);
    private readonly Texture2D m_Red = Stage.Solid(Color.Red);
    private readonly Texture2D m_Blue = Stage.Solid(Color.Blue);
    private readonly Texture2D m_Backup = Stage.Solid(Color.Black);

    /// <summary>
    /// The flag is static and outlives a test: a value left by an earlier camera source would
    /// change what the next one shows.
    /// </summary>
    public LedScreenTests() => LedScreenCameraSource.isLedEnabled = false;

    public void Dispose()
    {
        // The camera test lowers this static ratio to 2; putting back 4 keeps the expected width
        // of 512 independent of test order.
        LedScreenCameraSource.renderTextureScaleRatio = 4;
        m_Host.Dispose();
    }

    [Fact]
    public void A_screen_shows_a_source_by_index_and_clears_outside_the_list()
    {
        var (director, screen) = Screen(Fixed(m_Red), Fixed(m_Blue));
        director.SwitchSource(1);
        Assert.Same(m_Blue, Picture(screen));
        director.SwitchSource(-1);
        Assert.Null(Picture(screen));
        director.SwitchSource(1);
        Assert.Same(m_Blue, Picture(screen));

        // Red is put on the material behind the director's back. Switching to index 1 again leaves
        // it there, which proves that a switch to the current index does nothing. After -1 the
        // same call did set the picture, because clearing also forgets the index.
        screen.Material!.SetTexture("_Texture", m_Red);
        director.SwitchSource(1);
        Assert.Same(m_Red, Picture(screen));
    }

    [Fact]
    public void A_camera_source_shows_live_while_shown_and_the_backup_when_its_picture_is_off()
    {
        var camera = new SceneObject("LedCamera").AddComponent<Camera>();
        var live = camera.SceneObject.AddComponent<LedScreenCameraSource>();
        var (director, screen) = Screen(live, Fixed(m_Red));
        // Attaching the source has already switched its camera off; being shown is what turns it
        // on.
        Assert.False(camera.Enabled);

        director.SwitchSource(0);
        var picture = Assert.IsType<RenderTexture>(Picture(screen));
        // The picture is the camera's own target, 512 wide at ratio 4. With ratio 2 further down
        // it is 256, so the size grows with the ratio.
        Assert.Equal((512, 512, camera.TargetTexture), (picture.Width, picture.Height, picture));
        Assert.True(camera.Enabled);

        director.SwitchSource(1);
        // Leaving the source both stops its camera and destroys the render texture, so a later
        // showing has to create a new one and can pick up a changed ratio.
        Assert.Equal((false, false), (camera.Enabled, picture.Exists()));

        LedScreenCameraSource.renderTextureScaleRatio = 2;
        director.SwitchSource(0);
        Assert.Equal(256, Picture(screen)!.Width);

        // The flag is one for all camera sources: one without a camera shows nothing once another has stopped.
        director.SwitchSource(1);
        // The new screen has its own director and the shared black backup, so getting m_Backup
        // here means the source gave no picture of its own.
        var (blind, blindScreen) = Screen(new SceneObject("NoCamera").AddComponent<LedScreenCameraSource>());
        blind.SwitchSource(0);
        Assert.Same(m_Backup, Picture(blindScreen));
    }

    [Fact]
    public void A_camera_source_that_stops_showing_allocates_nothing_and_names_each_picture_alike()
    {
        var live = new SceneObject("LedCamera").AddComponent<Camera>().SceneObject.AddComponent<LedScreenCameraSource>();
        var (director, _) = Screen(live, Fixed(m_Red));
        director.SwitchSource(0);
        string name = live.GetTexture()!.Name;
        director.SwitchSource(1);

        // The first round trip takes the one-time allocations. The measured stop is the second
        // one, so a non-zero count would come from the switch itself.
        director.SwitchSource(0);
        // Assert.Same compares references: the name must be one kept string, since text built
        // afresh would be equal but not the same object.
        Assert.Same(name, live.GetTexture()!.Name);
        long before = GC.GetAllocatedBytesForCurrentThread();
        director.SwitchSource(1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_screen_enabled_again_shows_the_new_picture_of_its_camera()
    {
        var live = new SceneObject("LedCamera").AddComponent<Camera>().SceneObject.AddComponent<LedScreenCameraSource>();
        var (director, screen) = Screen(live);
        director.SwitchSource(0);
        var first = Picture(screen);

        director.Enabled = false;
        director.Enabled = true;
        // Enabling again makes a new render texture. The material must be pointed at it, or the
        // screen would go on showing the one that was released, which the Exists check rules out.
        Assert.NotSame(first, Picture(screen));
        Assert.Same(live.GetTexture(), Picture(screen));
        Assert.True(Picture(screen).Exists());
    }

    [Fact]
    public void Two_plots_that_move_to_one_index_both_switch_their_screens()
    {
        var (first, firstScreen) = Screen(Fixed(m_Red), Fixed(m_Blue));
        var (second, secondScreen) = Screen(Fixed(m_Red), Fixed(m_Blue));
        var plots = new[] { first.SceneObject.AddComponent<LedScreenPlot>(), second.SceneObject.AddComponent<LedScreenPlot>() };
        m_Host.Frames();
        Assert.Equal((m_Red, m_Red), (Picture(firstScreen), Picture(secondScreen)));

        // Index 7 lies past the two sources and ends at the second, blue. Both plots get the same
        // number in the same frame, so a change noted for one plot must not hide it from the
        // other.
        foreach (var plot in plots)
            plot.currentLedScreenSourceIndex = 7;
        m_Host.Frames();
        Assert.Equal((m_Blue, m_Blue), (Picture(firstScreen), Picture(secondScreen)));
    }

    [Fact]
    public void A_mirror_shows_what_lies_behind_the_viewer_and_not_what_lies_behind_the_glass()
    {
        var viewer = new SceneObject("Viewer").AddComponent<Camera>();
        viewer.Transform.Position = new Vector3(0f, 0f, -3f);
        var behind = Block(new Vector3(0f, 0f, -6f), Color.Red);
        // The eye at z = -3 mirrors to z = 3 and looks towards -Z. This green block at z = 2 then
        // stands between it and the glass at 0, so red appears in the middle just when everything
        // behind the glass is clipped away.
        Block(new Vector3(0f, 0f, 2f), Color.Green);

        var glass = Primitives.CreateObject(PrimitiveShape.Quad, new Material(Shader.Find("Halcyo/Unlit")));
        // Turning by -90 degrees about X points the quad's local up axis along -Z, towards the
        // viewer.
        glass.Transform.Rotation = Quaternion.Euler(-90f, 0f, 0f);
        var mirror = glass.AddComponent<LedScreenReflectionSource>();
        mirror.mirrorPlanar = glass;
        // The restart lets the source begin with mirrorPlanar assigned, which was still unset when
        // the component was added.
        mirror.Enabled = false;
        mirror.Enabled = true;
        var director = glass.AddComponent<MirrorReflectionDirector>();
        director.sources.Add(mirror);
        director.SwitchSource(0);

        director.WillRender(viewer);
        var seen = Halcyo.Testing.Picture.Of(mirror.GetTexture()!);
        var middle = seen.At(0.5f, 0.5f);
        Assert.True(middle.R > 0.8f && middle.G < 0.2f, $"the mirror shows {middle}");

        // A camera of this name must not refresh the mirror: the block has turned blue, yet the
        // picture stays red until the viewer gets its old name back.
        viewer.SceneObject.Name = "PlotCamera 1";
        behind.Color = Color.Blue;
        director.WillRender(viewer);
        Assert.True(Halcyo.Testing.Picture.Of(mirror.GetTexture()!).At(0.5f, 0.5f).R > 0.8f);

        viewer.SceneObject.Name = "Viewer";
        director.WillRender(viewer);
        Assert.True(Halcyo.Testing.Picture.Of(mirror.GetTexture()!).At(0.5f, 0.5f).B > 0.8f);
    }

    /// <summary>
    /// The light hangs 5 m over the floor. At pitch 80 its axis meets the floor after 5 / sin 80,
    /// about 5.08 m; at pitch 10 that would be about 28.8 m, and the cookie is hidden through its
    /// scale instead.
    /// </summary>
    [Theory]
    [InlineData(90f, true)]
    [InlineData(80f, true)]
    [InlineData(10f, false)]
    public void A_stage_light_lays_its_cookie_where_the_cone_meets_the_floor(float pitch, bool isShown)
    {
        var floor = new SceneObject("Floor").Transform;
        var light = new SceneObject("Spot").AddComponent<StageLight>();
        light.Transform.Position = new Vector3(0f, 5f, 0f);
        light.Transform.Rotation = Quaternion.Euler(pitch, 0f, 0f);
        var cookie = Primitives.CreateObject(PrimitiveShape.Quad, new Material(Shader.Find("Halcyo/Unlit")));
        cookie.Transform.SetParent(light.Transform);
        (light.floorTrans, light.cookieRenderer) = (floor, cookie.GetComponent<Renderer>());
        light.Enabled = false;
        light.Enabled = true;
        m_Host.Frames();

        var scale = cookie.Transform.LocalScale;
        Assert.Equal(isShown, scale.X > 0f);
        if (pitch == 90f)
        {
            // Straight down, the cookie lies 5 m along the light's axis. Its width is 2 * 5 * tan
            // 15, about 2.68, which is a cone of 30 degrees in full. _PlaneHeight comes out as 0,
            // the floor's height.
            Assert.Equal(5f, cookie.Transform.LocalPosition.Z, 3);
            Assert.Equal(10f * MathF.Tan(float.DegreesToRadians(15f)), scale.X, 3);
            Assert.Equal(5f, cookie.GetComponent<Renderer>()!.Material!.GetFloat("_PlaneHeight") + 5f, 3);
        }
    }

    [Fact]
    public void A_light_clip_sets_its_intensity_whatever_its_weight()
    {
        var light = new SceneObject("Lamp").AddComponent<Light>();
        var behaviour = new LightControlBehaviour { intensity = 3f };
        // A weight of 0.25 would give 0.75 if the clip blended; the full 3 shows that the weight
        // is ignored.
        behaviour.ProcessFrame(null!, new FrameInfo(0.25f, TestHost.Step), light);
        Assert.Equal(3f, light.Intensity);
    }

    private static Texture? Picture(Renderer screen) => screen.SharedMaterial!.GetTexture("_Texture");

    /// <summary>
    /// The director sits on the quad itself and so drives that quad's renderer. A source's index is
    /// its place in the arguments, and the black backup is the fallback when a source has no
    /// picture.
    /// </summary>
    private (LedScreenDirector, Renderer) Screen(params LedScreenSourceBase[] sources)
    {
        var screen = Primitives.CreateObject(PrimitiveShape.Quad, new Material(Shader.Find("Halcyo/Unlit")));
        var director = screen.AddComponent<LedScreenDirector>();
        director.sources.AddRange(sources);
        director.backUpSources.Add(Fixed(m_Backup));
        return (director, screen.GetComponent<Renderer>()!);
    }

    private static LedScreenTexture2DSource Fixed(Texture2D texture)
    {
        var source = new SceneObject("Picture").AddComponent<LedScreenTexture2DSource>();
        source.texture = texture;
        return source;
    }

    /// <summary>
    /// Returns the material, not the block, so that a test can recolour the block between two
    /// renderings.
    /// </summary>
    private static Material Block(Vector3 position, Color color)
    {
        var material = new Material(Shader.Find("Halcyo/Unlit")) { Color = color };
        var block = Primitives.CreateObject(PrimitiveShape.Cube, material);
        block.Transform.Position = position;
        block.Transform.LocalScale = new Vector3(4f, 4f, 0.5f);
        return material;
    }
}
