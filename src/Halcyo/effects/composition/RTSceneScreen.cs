namespace Halcyo;

/// <summary>
/// Makes the camera beside it render into the one texture that all scene cameras share. <see cref="RTUIScreen"/> lays that
/// texture under the UI, so the scene can have a lower resolution than the text on top of it.
/// </summary>
[Requires(typeof(Camera))]
public sealed partial class RTSceneScreen : Component
{
    private const int DepthBits = 24;

    private static int s_Width;
    private static int s_Height;
    private static RenderTexture? s_RTScreen;

    private Camera? m_Camera;

    static RTSceneScreen() => Application.Stopped += () =>
    {
        (Scale, s_Width, s_Height, s_RTScreen) = (1f, 0, 0, null);
        s_CameraScreenRTList.Clear();
    };

    /// <summary>The texture's size over the base size. It takes effect at the next <see cref="RefreshResolution"/>.</summary>
    public static float Scale { get; set; } = 1f;

    public static RenderTexture? GetRTSceneScreen() => s_RTScreen.OrNull();

    public static DepthHelper? FindCurDepthHelper() => DepthHelper.FindCurDepthHelper();

    /// <summary>Sets the base size. The texture does not follow the window by itself: the game calls this.</summary>
    public static void RefreshResolution(int w, int h)
    {
        (s_Width, s_Height) = (w, h);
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

    public int GetWidth() => s_Width != 0 ? s_Width : s_Width = GetCamera().PixelWidth;

    public int GetHeight() => s_Height != 0 ? s_Height : s_Height = GetCamera().PixelHeight;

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
        if (!s_RTScreen.Exists())
            s_RTScreen = new RenderTexture(width, height, DepthBits) { Name = "RTSceneScreen" };
        s_RTScreen.Resize(width, height);
        s_RTScreen.Create();

        SetCameraScreenRT(GetCamera(), s_RTScreen);
        foreach (var entry in s_CameraScreenRTList)
            entry.m_Camera.TargetTexture = s_RTScreen;
        SortCameraScreenRTList();
        CameraScreenAspect();
    }

    private void ReleaseScreenRT()
    {
        DelCameraScreenRT(GetCamera());
        GetCamera().TargetTexture = null;
        if (!CameraScreenRTListEmpty())
            return;
        s_RTScreen.DestroyNow();
        s_RTScreen = null;
    }
}
