/*
 * Gives the rendering tests a common base: a graphics host, one camera and helpers that create
 * cameras, materials and quads. A test builds its scene with these, then captures a picture
 * through Host or calls AssertCenter, which does both the capture and the comparison. RenderProbe
 * and MaterialEffect are components that tests attach to hook into rendering. Disposing the stage
 * disposes the host.
 */
namespace Halcyo.Engine.Tests;

/// <summary>
/// A screen of 64 by 64 pixels and an orthographic camera that sees from -1 to 1 on both axes, cleared to black.
/// </summary>
public abstract class Stage : IDisposable
{
    /// <summary>
    /// Property initialisers run before the constructor's body, so Host already exists when the
    /// camera is created.
    /// </summary>
    protected Stage() => Camera = AddCamera();

    protected TestHost Host { get; } = TestHost.WithGraphics(64, 64);

    protected Camera Camera { get; }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Further cameras share this view and differ in depth, where a lower one draws earlier, and in
    /// how they clear.
    /// </summary>
    protected static Camera AddCamera(float depth = 0f, ClearMode clear = ClearMode.Color)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        (camera.IsOrthographic, camera.OrthographicSize, camera.Depth) = (true, 1f, depth);
        (camera.ClearMode, camera.BackgroundColor) = (clear, Color.Black);
        return camera;
    }

    /// <summary>
    /// The alpha chooses the shader: below 1 the quad is blended, otherwise it is opaque and hides
    /// by depth.
    /// </summary>
    protected static Material Unlit(Color color) =>
        new(Shader.Find(color.A < 1f ? "Halcyo/UnlitTransparent" : "Halcyo/Unlit")) { Color = color };

    /// <summary>A material whose one pass writes a GLSL expression.</summary>
    protected static Material Painting(string color, string header = "") =>
        new(Shader.FromSource($"{header}\n@fragment\nvoid main() {{ o_Color = {color}; }}"));

    /// <summary>
    /// A quad of size 1 at the origin spans -0.5 to 0.5, which is pixels 16 to 48 of 64. Many
    /// expected rectangles rest on this.
    /// </summary>
    protected static Renderer AddQuad(Material material, float x = 0f, float z = 0f, float size = 1f)
    {
        var quad = Primitives.CreateObject(PrimitiveShape.Quad, material);
        (quad.Transform.Position, quad.Transform.LocalScale) = (new Vector3(x, 0f, z), new Vector3(size));
        return quad.GetComponent<Renderer>()!;
    }

    /// <summary>
    /// Each call captures anew, so two calls in a row look at different frames.
    /// </summary>
    protected void AssertCenter(Color expected) => ColorAssert.Near(expected, Host.Capture().Center);
}

/// <summary>Passes the renderer's callbacks on to a test.</summary>
public sealed class RenderProbe : Component, IBeforeCull, IBeforeRender, IAfterRender, IWillRender, IVisibilityListener
{
    public Action<Camera>? OnBeforeCull;
    public Action<Camera>? OnBeforeRender;
    public Action<Camera>? OnAfterRender;
    public Action<Camera>? OnWillRender;

    /// <summary>
    /// Keeps the reports in the order they came, so a test can check for missing and repeated ones
    /// alike.
    /// </summary>
    public List<bool> Visibility { get; } = [];

    public void BeforeCull(Camera camera) => OnBeforeCull?.Invoke(camera);

    public void BeforeRender(Camera camera) => OnBeforeRender?.Invoke(camera);

    public void AfterRender(Camera camera) => OnAfterRender?.Invoke(camera);

    public void WillRender(Camera camera) => OnWillRender?.Invoke(camera);

    public void OnVisibilityChanged(bool isVisible) => Visibility.Add(isVisible);
}

public sealed class MaterialEffect : Component, IImageEffect
{
    /// <summary>
    /// May stay null, in which case the blit is made without a material of the test's own.
    /// </summary>
    public Material? Material;

    public void ProcessImage(RenderTexture source, RenderTexture? destination) => Drawing.Blit(source, destination, Material);
}
