namespace Halcyo.Framework.Tests;

/// <summary>A scene camera at the origin with depth copy and filters, all off, composed by a UI camera.</summary>
public abstract class ComposedScene : IDisposable
{
    protected const int UILayer = 5;

    protected ComposedScene()
    {
        ResourceManager.Initialize();
        Camera = NewSceneCamera("Scene");
        (Depth, Effect) = (Camera.GetComponent<DepthHelper>()!, Camera.GetComponent<PostProcessingEffect>()!);
        Effect.EnableFastBloom(false);
        Effect.EnableDof(false);
        UICamera = new SceneObject("UI", typeof(Camera), typeof(RTUIScreen)).GetComponent<Camera>()!;
        (UICamera.Depth, UICamera.CullingMask) = (10f, 1 << UILayer);
    }

    protected TestHost Host { get; } = TestHost.WithGraphics();

    protected Camera Camera { get; }

    protected Camera UICamera { get; }

    protected DepthHelper Depth { get; }

    protected PostProcessingEffect Effect { get; }

    public void Dispose()
    {
        string[] errors = Host.Logged(LogKind.Error);
        Host.Dispose();
        Assert.Empty(errors);
        GC.SuppressFinalize(this);
    }

    protected static Camera NewSceneCamera(string name)
    {
        var owner =
            new SceneObject(name, typeof(Camera), typeof(PostProcessingEffect), typeof(RTSceneScreen), typeof(DepthHelper));
        var camera = owner.GetComponent<Camera>()!;
        (camera.ClearMode, camera.BackgroundColor, camera.CullingMask) = (ClearMode.Color, Color.Black, ~(1 << UILayer));
        return camera;
    }

    protected static Material Flat(Color color) => new(Shader.Find("Halcyo/Unlit")) { Color = color };

    /// <summary>The pixels that are neither black nor white, which only a blur makes in a black and white scene.</summary>
    protected static int Greys(Picture picture) => picture.Count(pixel => pixel.G is > 0.06f and < 0.94f);

    /// <summary>A square at a place on the screen, with its side in pixels, at a distance from the camera.</summary>
    protected SceneObject Square(float x, float y, float side, Color color, float distance = 5f)
    {
        var square = new SceneObject("Square");
        square.AddComponent<MeshHolder>().SharedMesh = BuiltIn.Load<Mesh>("meshes/quad");
        square.AddComponent<MeshRenderer>().SharedMaterial = Flat(color);
        var middle = square.Transform.Position = UICamera.ScreenToWorldPoint(new Vector3(x, y, distance));
        square.Transform.LocalScale = new Vector3(UICamera.ScreenToWorldPoint(new Vector3(x + side, y, distance)).X - middle.X);
        return square;
    }

    /// <summary>The picture once a new depth copy has been published.</summary>
    protected Picture Settled()
    {
        Host.Frames(2);
        return Host.Capture();
    }
}
