namespace Halcyo;

/// <summary>
/// Makes the camera beside it render into the one texture that all scene cameras share. <see cref="RTUIScreen"/> lays that
/// texture under the UI, so the scene can have a lower resolution than the text on top of it.
/// </summary>
[Requires(typeof(Camera))]
public sealed partial class RTSceneScreen : Component
{
    private const int DepthBits = 24;

    private Camera? m_Camera;

    /// <summary>The texture's size over the base size. It takes effect at the next <see cref="RefreshResolution"/>.</summary>
    public static float Scale { get => S.Scale; set => S.Scale = value; }

    private static SceneScreenState S => EngineRun.Get<SceneScreenState>();

    public static RenderTexture? GetRTSceneScreen() => S.RTScreen.OrNull();

    public static DepthHelper? FindCurDepthHelper() => DepthHelper.FindCurDepthHelper();

    /// <summary>Sets the base size. The texture does not follow the window by itself: the game calls this.</summary>
    public static void RefreshResolution(int w, int h)
    {
        (S.Width, S.Height) = (w, h);
        var (width, height) = (Scaled(w), Scaled(h));
        if (width <= 0 || height <= 0 || GetRTSceneScreen() is not { } texture
            || (texture.Width, texture.Height) == (width, height))
            return;

        var depth = FindCurDepthHelper();
        depth?.Interrupt();
        texture.Resize(width, height);
        texture.Create();
        CameraScreenAspect();
        depth?.Recover();
    }

    public Camera GetCamera() => m_Camera ??= GetComponent<Camera>()!;

    public int GetWidth() => S.Width != 0 ? S.Width : S.Width = GetCamera().PixelWidth;

    public int GetHeight() => S.Height != 0 ? S.Height : S.Height = GetCamera().PixelHeight;

    public int GetScaleWidth() => Scaled(GetWidth());

    public int GetScaleHeight() => Scaled(GetHeight());

    /// <summary>Attaches the camera, unless it already has a target.</summary>
    public void Init()
    {
        if (GetCamera().TargetTexture is null)
            CreateScreenRT();
    }

    public void EnableScreenRT(bool bEnable)
    {
        var depth = GetComponent<DepthHelper>();
        depth?.Interrupt();
        if (bEnable)
            CreateScreenRT();
        else
            ReleaseScreenRT();
        depth?.Recover();
    }

    protected override void Awake() => Init();

    protected override void OnDestroy() => ReleaseScreenRT();

    private static int Scaled(int size) => Math.Min(Maths.CeilToInt(Scale * size), Texture.MaxSize);

    private void CreateScreenRT()
    {
        var (width, height) = (Math.Max(1, GetScaleWidth()), Math.Max(1, GetScaleHeight()));
        var state = S;
        if (!state.RTScreen.Exists())
            state.RTScreen = new RenderTexture(width, height, DepthBits) { Name = "RTSceneScreen" };
        var screen = state.RTScreen;
        screen.Resize(width, height);
        screen.Create();

        SetCameraScreenRT(GetCamera(), screen);
        foreach (var entry in state.CameraScreenRTList)
            entry.m_Camera.TargetTexture = screen;
        SortCameraScreenRTList();
        CameraScreenAspect();
    }

    private void ReleaseScreenRT()
    {
        DelCameraScreenRT(GetCamera());
        GetCamera().TargetTexture = null;
        if (!CameraScreenRTListEmpty())
            return;
        S.RTScreen.DestroyNow();
        S.RTScreen = null;
    }
}
