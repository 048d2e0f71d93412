namespace Halcyo;

/// <summary>A scene light near a character that becomes one of a profile's virtual lights, placed relative to a pivot.</summary>
public sealed class CharacterPointLight : Component
{
    public Transform? pivot;
    public Light? pointLight;

    protected override void Awake() => pointLight = GetComponent<Light>();

    /// <summary>
    /// The attenuation in <paramref name="pos"/>.w follows the range, but a change of it alone is not reported.
    /// </summary>
    public bool GetConfigData(ref Vector4 pos, ref Vector4 color)
    {
        if (!pivot.Exists() || !pointLight.Exists())
            return LightValues.Overwrite(ref pos, Vector4.Zero) | LightValues.Overwrite(ref color, Vector4.Zero);
        var offset = pointLight.Transform.Position - pivot.Position;
        bool changed = LightValues.Overwrite(ref pos, new Vector4(offset, pos.W));
        pos.W = 25f / (pointLight.Range * pointLight.Range);
        changed |= LightValues.Overwrite(ref color, LightValues.Radiance(pointLight));
        return changed;
    }
}
