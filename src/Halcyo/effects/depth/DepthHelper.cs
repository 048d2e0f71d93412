namespace Halcyo;

/// <summary>
/// Beside an <see cref="RTSceneScreen"/>: publishes the depth and the colours of the opaque scene as "_CameraDepthTexture" and
/// "_ScreenTextureSampler", for water and the depth filters. One helper copies at a time: the one enabled last.
/// </summary>
[Requires(typeof(Camera))]
public sealed partial class DepthHelper : Component
{
    /// <summary>The service that makes the copies.</summary>
    public const string PluginName = nameof(RenderingPlugin);

    private const string EngineDepthKeyword = "QX_USE_ENGINE_DEPTH";

    private Camera? m_Camera;
    private bool m_IsWorking;

    // Present while the copy is set up.
    private CommandBuffer? m_CmdBuffer;

    public static int GetStartupErrorCode() => RenderingPlugin.GetStartupErrorCode();

    public static int GetRuntimeErrorCode() => RenderingPlugin.GetRuntimeErrorCode();

    public static DepthHelper? FindCurDepthHelper() =>
        Scenes.FindComponents<DepthHelper>().Find(helper => helper.IsWorking() && helper.GetCamera().Enabled);

    public string GetLastErrorString() => RenderingPlugin.GetErrorMsg();

    public Camera GetCamera() => m_Camera ??= GetComponent<Camera>()!;

    public int GetWidth() => GetCamera().PixelWidth;

    public int GetHeight() => GetCamera().PixelHeight;

    public bool SupportDepth() =>
        GetComponent<RTSceneScreen>() is not null && GetStartupErrorCode() == 0 && GetRuntimeErrorCode() == 0;

    /// <summary>The copy is always a depth texture, never one of floats.</summary>
    public bool SupportR32F() => false;

    public bool IsWorking() => Enabled && m_CmdBuffer is not null && m_IsWorking;

    public bool IsCameraDepthEnable() => GetCamera().DepthTextures == DepthTextures.Depth;

    /// <summary>Whether shaders get depth, from the copy or from the engine.</summary>
    public bool IsDepthEnabled() => IsCameraDepthEnable() || (Enabled && m_CmdBuffer is not null);

    /// <summary>Sets the copy up or tears it down, and tells whether it works now.</summary>
    public bool EnableDepth(bool enable)
    {
        m_IsWorking = enable && GetCamera().Exists() && SupportDepth();
        if (m_IsWorking)
            SetUp();
        else if (!enable)
            DestoryResource();
        return m_IsWorking;
    }

    /// <summary>Lets go of the camera's target until <see cref="Recover"/>.</summary>
    public void Interrupt()
    {
        if (IsWorking())
            DestoryResource();
    }

    public void Recover()
    {
        if (m_IsWorking)
            EnableDepth(true);
    }

    /// <summary>Changes from the copy to the engine's own depth texture, or back.</summary>
    public void SwapDepth()
    {
        if (!Enabled)
            return;
        DestoryResource();
        if (IsCameraDepthEnable())
        {
            EnableDepth(true);
            return;
        }
        GetCamera().DepthTextures = DepthTextures.Depth;
        Shader.EnableKeyword(EngineDepthKeyword);
    }

    protected override void Awake() => GetComponent<RTSceneScreen>()?.Init();

    protected override void OnEnable()
    {
        foreach (var other in Scenes.FindComponents<DepthHelper>())
        {
            if (other != this)
                other.EnableDepth(false);
        }
        EnableDepth(true);
    }

    // The only other helper takes over even while its camera is off: the game is about to switch back to it.
    protected override void OnDisable()
    {
        EnableDepth(false);
        var others = Scenes.FindComponents<DepthHelper>();
        others.Remove(this);
        others.Find(other => other.IsActiveAndEnabled && (others.Count == 1 || other.GetCamera().Enabled))?.EnableDepth(true);
    }
}
