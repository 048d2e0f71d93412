namespace Halcyo;

/// <summary>A scene light whose direction and colour become a character profile's main light.</summary>
public sealed class CharacterMainLight : Component
{
    public Light? characterLight;

    /// <summary>Towards the light that casts the shadow; (1, 1, 1) stands for the main light.</summary>
    public Vector3 shadowDir = Vector3.One;

    protected override void Awake() => characterLight = GetComponent<Light>();

    /// <returns>Whether any of the three was overwritten.</returns>
    public bool GetConfigData(ref Vector4 dir, ref Vector4 color, ref Vector4 sDir)
    {
        var forward = Transform.Forward;
        var radiance = characterLight.Exists() ? LightValues.Radiance(characterLight) : Vector4.Zero;
        bool changed = LightValues.Overwrite(ref dir, new Vector4(-forward, 1f));
        changed |= LightValues.Overwrite(ref color, radiance with { W = 1f });
        changed |= LightValues.Overwrite(ref sDir, new Vector4(shadowDir, 1f));
        return changed;
    }
}
