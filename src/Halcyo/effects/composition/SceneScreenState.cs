namespace Halcyo;

/// <summary>The texture that one engine run's scene cameras share, its size and the cameras registered to draw into it.</summary>
internal sealed class SceneScreenState
{
    public float Scale = 1f;
    public int Width;
    public int Height;
    public RenderTexture? RTScreen;
    public readonly List<RTSceneScreen.CameraScreenRT> CameraScreenRTList = [];
}
