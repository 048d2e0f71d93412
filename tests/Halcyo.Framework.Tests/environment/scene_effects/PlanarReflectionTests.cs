/*
 * Tests floor reflections, where listed renderers are drawn mirrored into a map that the floor's
 * material samples. The constructor builds the scene, and Setup then puts a ReflectionSystemSetup
 * on the floor, lists the ball and hands over the camera, which starts the system. After some
 * frames the tests look for colours in the map or in a capture of the screen, or check the size
 * and lifetime of the map. Positions are compared in viewport units, with Y running upwards.
 */
namespace Halcyo.Framework.Tests;

public sealed class PlanarReflectionTests : IDisposable
{
    /// <summary>
    /// The size matters beyond speed: the expected map sizes in the scale test are fractions of 240
    /// by 160.
    /// </summary>
    private readonly TestHost m_Host = TestHost.WithGraphics(240, 160);
    private readonly Camera m_Camera;
    private readonly Renderer m_Floor;
    private readonly MeshRenderer m_Ball;

    // A camera looks down at a red ball one metre over a floor at height 0.
    public PlanarReflectionTests()
    {
        m_Camera = new SceneObject("Main Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        m_Camera.Transform.Position = new Vector3(0f, 3f, -4f);
        m_Camera.Transform.Rotation = Quaternion.LookAlong(new Vector3(0f, -1f, 1.5f));
        m_Floor = Primitives.CreateObject(PrimitiveShape.Plane, Unlit(Color.White)).GetComponent<Renderer>()!;
        var ball = Primitives.CreateObject(PrimitiveShape.Sphere, Unlit(Color.Red));
        ball.Transform.Position = new Vector3(0f, 1f, 0f);
        m_Ball = ball.GetComponent<MeshRenderer>()!;
    }

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void The_floor_receives_the_listed_renderers_mirrored_below_it()
    {
        var setup = Setup();
        m_Host.Frames(2);

        var map = Assert.IsType<RenderTexture>(m_Floor.SharedMaterial!.GetTexture("_ReflectionMap"));
        Assert.True(m_Floor.SharedMaterial.IsKeywordEnabled(ReflectionSystemSetup.c_keyword));
        var mirrored = Halcyo.Testing.Picture.Of(map).BoundsOf(Color.Red);
        Assert.NotNull(mirrored);
        // Below the floor, so lower in the picture than the ball itself.
        var ball = m_Camera.WorldToViewportPoint(m_Ball.Transform.Position);
        // The bounds are in pixels and the viewport point runs from 0 to 1, hence the division by
        // the map's height.
        Assert.True(mirrored.Value.Center.Y / map.Height < ball.Y,
            $"the mirrored ball is at {mirrored.Value.Center}, the ball at {ball}");
        Assert.Equal("Reflect_Plane", setup.GetReflectionCamera()!.reflectionGO!.Name);
    }

    [Fact]
    public void A_scene_floor_shows_the_mirrored_ball_below_the_ball()
    {
        m_Floor.SharedMaterial = new Material(Shader.Find("Halcyo/PBS/PBS-Scene")) { Color = new Color(0.2f, 0.2f, 0.2f) };
        // Captured before Setup, so the reflection is what differs between the two pictures.
        var plain = m_Host.Capture();
        Setup();
        m_Host.Frames();
        var mirrored = m_Host.Capture();

        var ball = m_Camera.WorldToViewportPoint(m_Ball.Transform.Position);
        // A strip a tenth of the screen wide, from the bottom edge up to 0.15 below the ball's
        // centre, which keeps the red of the ball itself out of the average.
        var below = new Rect(ball.X - 0.05f, 0f, 0.1f, ball.Y - 0.15f);
        Assert.True(mirrored.Average(below).R > plain.Average(below).R + 0.05f,
            $"below the ball: {plain.Average(below)} before, {mirrored.Average(below)} with the reflection");
    }

    [Fact]
    public void A_character_is_mirrored_through_its_reflection_passes_and_drawn_as_before_in_its_own()
    {
        var character = new SceneObject("Figure");
        character.Transform.Position = new Vector3(0.8f, 1f, 0f);
        var skinned = character.AddComponent<SkinnedRenderer>();
        skinned.SharedMesh = Primitives.Get(PrimitiveShape.Sphere);
        var look = new Material(Shader.Find("Halcyo/PBS/PBS-Character")) { Color = Color.Green };
        look.EnableKeyword("UNTEXTURED");
        skinned.SharedMaterial = look;
        // Green without red picks out the figure and skips both the white floor and the red ball.
        // The bounds are kept to show later that the figure's own drawing has not moved.
        var forward = m_Host.Capture().BoundsOf(c => c.G > 0.2f && c.R < 0.1f);

        var setup = Setup();
        // Skinned renderers come in through this call and not through meshRendererList, which
        // holds the ball.
        setup.SetSkinnedMeshRenderer([skinned]);
        m_Host.Frames(2);

        var map = Picture.Of(setup.GetReflectionCamera()!.reflectionRT!);
        var mirrored = map.BoundsOf(c => c.G > 0.2f && c.R < 0.1f);
        Assert.NotNull(mirrored);
        var figure = m_Camera.WorldToViewportPoint(character.Transform.Position);
        Assert.True(mirrored.Value.Center.Y / map.Height < figure.Y - 0.1f,
            $"mirrored at {mirrored.Value.Center}, the figure at {figure}");
        // The reflection matrix stays on the figure's material, so its ordinary passes must ignore
        // it; otherwise the figure would shift or vanish in the main picture.
        Assert.Equal(forward, m_Host.Capture().BoundsOf(c => c.G > 0.2f && c.R < 0.1f));
        // The floor lies at height 0 with its normal up, so the matrix just negates Y: the figure
        // at height 1 is drawn at -1.
        Assert.Equal(Matrix4x4.CreateReflection(new Plane(Vector3.UnitY, 0f)), look.GetMatrix("_ReflectionMatrix"));
    }

    /// <summary>
    /// Sizes are cut down to whole pixels: 160 / 3 is 53.3 and gives 53.
    /// </summary>
    [Theory]
    [InlineData(1, 240, 160)]
    [InlineData(3, 80, 53)]
    [InlineData(4, 60, 40)]
    public void The_map_is_the_screen_divided_by_the_scale_and_follows_its_changes(int scale, int width, int height)
    {
        var setup = Setup();
        m_Host.Frames();
        var before = setup.GetReflectionCamera()!.reflectionRT!;

        setup.reflectionMapScale = scale;
        m_Host.Frames();
        var map = setup.GetReflectionCamera()!.reflectionRT!;
        Assert.Equal((width, height), (map.Width, map.Height));
        Assert.Same(map, m_Floor.SharedMaterial!.GetTexture("_ReflectionMap"));
        // At scale 1 the map made in the first frame survives. At 3 and 4 the old map must be
        // destroyed as well as replaced, or each change of scale would leak a render texture.
        Assert.Equal(scale != 1, !before.Exists());
    }

    [Fact]
    public void A_set_up_starts_only_with_a_camera_and_switches_the_surface_off_when_it_stops()
    {
        var setup = Setup(withCamera: false);
        Assert.Null(setup.GetReflectionCamera());
        // Without a camera the system refuses to start and says so through its result.
        // ChangeCamera below starts it at once, with no frame in between.
        Assert.False(setup.EnableSystem(true));

        setup.ChangeCamera(m_Camera);
        // Taken while the system runs, so that its object can still be examined after the stop.
        var reflection = setup.GetReflectionCamera()!;
        setup.Enabled = false;
        Assert.Equal((false, false),
            (reflection.reflectionGO.Exists(), m_Floor.SharedMaterial!.IsKeywordEnabled(ReflectionSystemSetup.c_keyword)));
    }

    /// <summary>
    /// The ball is listed before the camera is handed over, because ChangeCamera is what starts the
    /// system.
    /// </summary>
    private ReflectionSystemSetup Setup(bool withCamera = true)
    {
        var setup = m_Floor.SceneObject.AddComponent<ReflectionSystemSetup>();
        setup.meshRendererList.Add(m_Ball);
        if (withCamera)
            setup.ChangeCamera(m_Camera);
        return setup;
    }

    private static Material Unlit(Color color) => new(Shader.Find("Halcyo/Unlit")) { Color = color };
}
