namespace Halcyo;

/// <summary>
/// Hands two animated distortion values to its UI image's material after every update, so that keyed animations can
/// drive them as plain fields.
/// </summary>
public sealed class DissCurve : Component
{
    public float _ZoomValue;
    public float _DistortPower;
    private int _nameId;
    private int _powerId;
    private int _texNameId;
    private UIImage? uiImage;

    protected override void Awake()
    {
        uiImage = GetComponent<UIImage>();
        if (!uiImage.Exists())
        {
            Logger.LogError("DissCurve error");
            Enabled = false;
            return;
        }
        if (uiImage.OwnMaterial is not { } material)
            return;
        (_nameId, _powerId, _texNameId) = (Shader.IdOf("_ZoomValue"), Shader.IdOf("_DistortPower"), Shader.IdOf("_MainTex"));
        material.SetFloat(_nameId, 0f);
        material.SetFloat(_powerId, 0f);
    }

    protected override void LateUpdate()
    {
        if (uiImage?.OwnMaterial is not { } material || _nameId == 0)
            return;
        material.SetFloat(_nameId, _ZoomValue);
        material.SetFloat(_powerId, _DistortPower);
    }
}
