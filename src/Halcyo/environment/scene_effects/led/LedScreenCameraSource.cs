namespace Halcyo.SceneEffects;

/// <summary>The live picture of the camera on this object, which renders only while a screen shows it.</summary>
public sealed class LedScreenCameraSource : LedScreenSourceBase
{
    public static int renderTextureScaleRatio = 4;

    /// <summary>One flag for all camera sources: some camera source is showing.</summary>
    public static bool isLedEnabled;

    private static int s_RenderTextureSize = 128;

    private Camera? m_Camera;
    private RenderTexture? m_RenderTexture;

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
        m_RenderTexture = CreateSourceTexture(s_RenderTextureSize, renderTextureScaleRatio);
        if (!m_Camera.Exists())
            return;
        m_Camera.Enabled = true;
        m_Camera.TargetTexture = m_RenderTexture;
        isLedEnabled = true;
    }

    public override void OnEndShowing()
    {
        isLedEnabled = false;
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
