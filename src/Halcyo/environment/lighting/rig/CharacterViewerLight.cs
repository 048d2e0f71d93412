namespace Halcyo;

/// <summary>A scene light whose colour becomes the light that shines on characters from the eye.</summary>
public sealed class CharacterViewerLight : Component
{
    public float specularScale = 4f;

    private Light? m_CharacterLight;

    protected override void Awake() => m_CharacterLight = GetComponent<Light>();

    /// <summary>Colour times intensity, with the highlight's strength in w (π at the default scale).</summary>
    public Vector4 GetLightColor()
    {
        var radiance = m_CharacterLight.Exists() ? LightValues.Radiance(m_CharacterLight) : Vector4.Zero;
        return radiance with { W = specularScale * 0.25f * MathF.PI };
    }
}
