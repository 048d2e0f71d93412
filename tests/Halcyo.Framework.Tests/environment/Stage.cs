/*
 * Builds the small scene that the rendering tests start from and offers helpers to add objects,
 * aim the camera and read colours back by world position. The host is made by a property
 * initializer, so it is there before the constructor body creates the first object, and a derived
 * constructor runs after both. Disposing also judges the test: an error logged at any time fails
 * it.
 */
namespace Halcyo.Framework.Tests;

/// <summary>A drawing engine with a pale ground, a sun from the left and a camera that looks down on the origin.</summary>
public abstract class Stage : IDisposable
{
    protected Stage()
    {
        PbsGlobalSetup.OnGameStart();
        Camera = new SceneObject("Camera").AddComponent<Camera>();
        Look(new Vector3(0f, 5f, -5f), Vector3.Zero);
        Sun = new SceneObject("Sun") { Tag = "MainLight" }.AddComponent<Light>();
        Sun.Transform.Rotation = Quaternion.Euler(45f, 90f, 0f);
        // A cube one unit high centred at -0.5 has its top at y = 0, the level that the tests take
        // as the ground.
        Ground = Add(PrimitiveShape.Cube, "Scene", new Vector3(0f, -0.5f, 0f));
        Ground.Transform.LocalScale = new Vector3(40f, 1f, 40f);
    }

    protected TestHost Host { get; } = TestHost.WithGraphics(240, 160);

    protected Camera Camera { get; }

    protected Light Sun { get; }

    protected Renderer Ground { get; }

    /// <summary>A shader that does not compile draws magenta and logs an error.</summary>
    public void Dispose()
    {
        // The log is read before the host goes away, and the assertion waits until after, so the
        // host is released even when the test fails.
        string[] errors = Host.Logged(LogKind.Error);
        Host.Dispose();
        Assert.True(errors.Length == 0, string.Join('\n', errors));
        GC.SuppressFinalize(this);
    }

    protected static Renderer Add(PrimitiveShape shape, string shader, Vector3 position)
    {
        var material = new Material(Shader.Find("Halcyo/PBS/PBS-" + shader));
        if (!shader.Contains("Water"))
            material.Color = new Color(0.6f, 0.6f, 0.6f);
        var added = Primitives.CreateObject(shape, material);
        added.Transform.Position = position;
        return added.GetComponent<Renderer>()!;
    }

    protected static CubeTexture Cube(Color color)
    {
        var cube = new CubeTexture(2);
        cube.Paint(_ => color);
        return cube;
    }

    internal static Texture2D Solid(Color color)
    {
        var texture = new Texture2D(2, 2);
        texture.SetPixels32([color, color, color, color]);
        texture.Upload();
        return texture;
    }

    /// <summary>A profile with an even ambient light and no other.</summary>
    protected static CharacterLightProfile Ambient(Color color)
    {
        // The 27 coefficients are nine for each colour channel. Only the first of each nine is
        // set, at 0, 9 and 18, which gives the same light from every direction.
        var profile = new CharacterLightProfile { coefficients = new float[27], mainLightColor = Vector4.Zero };
        (profile.coefficients[0], profile.coefficients[9], profile.coefficients[18]) = (color.R, color.G, color.B);
        return profile;
    }

    protected void Look(Vector3 from, Vector3 at) =>
        (Camera.Transform.Position, Camera.Transform.Rotation) = (from, Quaternion.LookAlong(at - from));

    protected Color Seen(Picture picture, Vector3 point)
    {
        // Uses the camera as it stands now, so a picture must be read before the camera is moved.
        var place = Camera.WorldToViewportPoint(point);
        return picture.At(place.X, place.Y);
    }

    protected Color Seen(Vector3 point) => Seen(Host.Capture(), point);
}
