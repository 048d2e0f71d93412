namespace Halcyo;

/// <summary>A scene light whose colour becomes the light that shines on characters from the eye.</summary>
public sealed class CharacterViewerLight : Component
{
    public float specularScale = 4f;

    private Light? characterLight;

    protected override void Awake() => characterLight = GetComponent<Light>();

    /// <summary>Colour times intensity, with the highlight's strength in w (π at the default scale).</summary>
    public Vector4 GetLightColor()
    {
        var radiance = characterLight.Exists() ? LightValues.Radiance(characterLight) : Vector4.Zero;
        return radiance with { W = specularScale * 0.25f * MathF.PI };
    }
}
