namespace Halcyo;

/// <summary>
/// Hands two animated distortion values to its UI image's material after every update, so that keyed animations can
/// drive them as plain fields.
/// </summary>
public sealed class DissCurve : Component
{
    public float _ZoomValue;
    public float _DistortPower;
    // Resolved at wake when the image has a material; until then nothing is written.
    private int m_NameId = -1;
    private int m_PowerId = -1;
    private int m_TexNameId = -1;
    private UIImage? m_UiImage;

    protected override void Awake()
    {
        m_UiImage = GetComponent<UIImage>();
        if (!m_UiImage.Exists())
        {
            Logger.LogError("DissCurve error");
            Enabled = false;
            return;
        }
        if (m_UiImage.OwnMaterial is not { } material)
            return;
        (m_NameId, m_PowerId, m_TexNameId) = (Shader.IdOf("_ZoomValue"), Shader.IdOf("_DistortPower"), Shader.IdOf("_MainTex"));
        material.SetFloat(m_NameId, 0f);
        material.SetFloat(m_PowerId, 0f);
    }

    protected override void LateUpdate()
    {
        if (m_UiImage?.OwnMaterial is not { } material || m_NameId < 0)
            return;
        material.SetFloat(m_NameId, _ZoomValue);
        material.SetFloat(m_PowerId, _DistortPower);
    }
}
