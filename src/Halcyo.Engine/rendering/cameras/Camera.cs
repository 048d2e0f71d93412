namespace Halcyo.Engine;

/// <summary>
/// What a camera clears before it draws. <see cref="Sky"/> shows the background colour when the scene has no sky.
/// </summary>
public enum ClearMode { Sky, Color, Depth, Nothing }

/// <summary>The textures that a camera publishes as "_CameraDepthTexture" and "_CameraDepthNormalsTexture".</summary>
[Flags]
public enum DepthTextures { None = 0, Depth = 1, DepthNormals = 2 }

/// <summary>
/// Draws what it sees along its forward axis. Enabled cameras render every frame, by ascending <see cref="Depth"/>.
/// </summary>
public sealed partial class Camera : Component
{
    public const string MainTag = "MainCamera";

    private RenderTexture? m_TargetTexture;
    private RenderTexture? m_DepthTexture;
    private RenderTexture? m_DepthNormalsTexture;
    private float? m_Aspect;
    private Matrix4x4? m_View;
    private Matrix4x4? m_Projection;

    private static CameraState S => EngineRun.Get<CameraState>();

    /// <summary>The first enabled camera whose object has the tag "MainCamera".</summary>
    public static Camera? Main => S.Enabled.Find(static camera => camera.SceneObject.Tag == MainTag);

    /// <summary>The camera that is rendering now, if any.</summary>
    public static Camera? Current => CameraRun.Current?.Camera;

    /// <summary>The enabled cameras, in the order in which they were enabled.</summary>
    public static IReadOnlyList<Camera> All => S.Enabled;

    [Stored] public float Depth { get; set; }

    [Stored] public ClearMode ClearMode { get; set; }

    [Stored] public Color BackgroundColor { get; set; } = new(0.2f, 0.25f, 0.33f, 0f);

    /// <summary>One bit for each layer that is drawn.</summary>
    [Stored] public int CullingMask { get; set; } = ~0;

    [Stored] public bool IsOrthographic { get; set; }

    /// <summary>Half the height that an orthographic camera sees.</summary>
    [Stored] public float OrthographicSize { get; set; } = 5f;

    /// <summary>The vertical angle in degrees.</summary>
    [Stored] public float FieldOfView { get; set; } = 60f;

    /// <summary>May be negative for an orthographic camera.</summary>
    [Stored] public float NearPlane { get; set; } = 0.3f;

    [Stored] public float FarPlane { get; set; } = 1000f;

    /// <summary>The part of the target that is drawn into, in fractions of its size.</summary>
    [Stored] public Rect Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    [Stored] public DepthTextures DepthTextures { get; set; }

    /// <summary>Null is the screen.</summary>
    [Stored]
    public RenderTexture? TargetTexture
    {
        get => m_TargetTexture.OrNull();
        set => m_TargetTexture = value;
    }

    public Rect PixelRect => PixelArea.ToRect();

    public int PixelWidth => PixelArea.Width;

    public int PixelHeight => PixelArea.Height;

    internal PixelArea PixelArea
    {
        get
        {
            var whole = PixelArea.Of(TargetTexture);
            var size = whole.ToRect().Size;
            return PixelArea.Round(new Rect(Viewport.Min * size, Viewport.Size * size)).Intersect(whole);
        }
    }

    public bool Sees(int layer) => (CullingMask >> layer & 1) != 0;

    /// <summary>Takes the settings, matrices, target and place of another camera, but not its command buffers.</summary>
    public void CopyFrom(Camera other)
    {
        (Depth, ClearMode, BackgroundColor, CullingMask) =
            (other.Depth, other.ClearMode, other.BackgroundColor, other.CullingMask);
        (IsOrthographic, OrthographicSize, FieldOfView) = (other.IsOrthographic, other.OrthographicSize, other.FieldOfView);
        (NearPlane, FarPlane, Viewport) = (other.NearPlane, other.FarPlane, other.Viewport);
        (DepthTextures, TargetTexture) = (other.DepthTextures, other.TargetTexture);
        (m_Aspect, m_View, m_Projection) = (other.m_Aspect, other.m_View, other.m_Projection);
        (Transform.Position, Transform.Rotation) = (other.Transform.Position, other.Transform.Rotation);
    }

    protected override void OnEnable() => S.Enabled.Add(this);

    protected override void OnDisable() => S.Enabled.Remove(this);

    protected override void OnDestroy()
    {
        m_DepthTexture.DestroyNow();
        m_DepthNormalsTexture.DestroyNow();
    }
}
