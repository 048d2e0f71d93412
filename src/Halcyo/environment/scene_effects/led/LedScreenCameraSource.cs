/*
 * Renders a camera into a square texture of its own while a screen shows it. LedScreenDirector
 * calls OnBeginShowing, which makes the texture and starts the camera, then reads GetTexture, and
 * later calls OnEndShowing, which stops the camera and destroys the texture. The texture lives for
 * one showing, so a reference to it must not be kept past the end.
 */
namespace Halcyo.SceneEffects;

/// <summary>The live picture of the camera on this object, which renders only while a screen shows it.</summary>
public sealed class LedScreenCameraSource : LedScreenSourceBase
{
    private const int RenderTextureSize = 128;

    private Camera? m_Camera;
    private RenderTexture? m_RenderTexture;

    public static int renderTextureScaleRatio { get => S.CameraScaleRatio; set => S.CameraScaleRatio = value; }

    /// <summary>One flag for all camera sources: some camera source is showing.</summary>
    public static bool isLedEnabled { get => S.IsLedEnabled; set => S.IsLedEnabled = value; }

    private static LedScreenSources S => EngineRun.Get<LedScreenSources>();

    protected override void OnEnable()
    {
        m_Camera = GetComponent<Camera>();
        if (m_Camera is not null)
            m_Camera.Enabled = false;
    }

    protected override void OnDisable()
    {
        StopCamera();
        ReleaseTexture(ref m_RenderTexture);
    }

    public override Texture? GetTexture() => isLedEnabled ? m_RenderTexture.OrNull() : null;

    public override void OnBeginShowing()
    {
        // The side is 128 times the ratio, so the starting ratio of 4 gives 512 by 512 pixels.
        m_RenderTexture = CreateSourceTexture(RenderTextureSize, renderTextureScaleRatio);
        if (!m_Camera.Exists())
            return;
        m_Camera.Enabled = true;
        m_Camera.TargetTexture = m_RenderTexture;
        isLedEnabled = true;
    }

    public override void OnEndShowing()
    {
        isLedEnabled = false;
        // The camera must let go of the texture before it is destroyed.
        StopCamera();
        ReleaseTexture(ref m_RenderTexture);
    }

    private void StopCamera()
    {
        if (!m_Camera.Exists())
            return;
        m_Camera.TargetTexture = null;
        m_Camera.Enabled = false;
    }
}
