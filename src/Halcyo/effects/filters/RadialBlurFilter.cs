namespace Halcyo;

/// <summary>Draws the picture out into streaks that point away from a centre.</summary>
public sealed class RadialBlurFilter : ScreenFilter
{
    /// <summary>In fractions of the screen.</summary>
    public Vector2 Center = new(0.5f, 0.5f);

    /// <summary>
    /// A streak's length as a share of the way to the centre, its number of samples (up to 32), and how quickly the blur sets
    /// in around the centre.
    /// </summary>
    public Vector3 Param = new(0.15f, 8f, 14f);

    // Scripts call this by its misspelt name.
    public bool EnableRadilBlur(bool enable) => EnableFilter(enable);

    public bool IsRadialBlurEnabled() => HasMaterial;

    /// <summary>Lets the photo mode ask this filter as it asks <see cref="ColorPhotoFilter"/>.</summary>
    public bool IsColorPhotoReady() => HasMaterial;

    public void FilterNormalValue(Vector2 _center, Vector3 _param) => (Center, Param) = (_center, _param);

    private protected override Material? CreateMaterial() => EffectMaterial.FromShaderBundle("UI-Radialblur");

    private protected override void Draw(in FilterJob job)
    {
        job.Material.SetVector("_Center", new Vector4(Center, 0f, 0f));
        job.Material.SetVector("_Param", new Vector4(Param, 0f));
        job.Finish();
    }
}
