/*
 * Draws the photo mode's adjustments with one material that has a shader keyword for each stage.
 * The switching methods only change NormalColor or HSVColor and mark the change. Draw then sends
 * the values of the stages that are on, sets the marked keywords and clears the marks.
 */
namespace Halcyo;

/// <summary>
/// The colour adjustments of the photo mode, in two stages that scripts switch apart. In the normal stage, brightness,
/// saturation and contrast run from -1 to 1, and 0 changes nothing.
/// </summary>
public sealed partial class ColorPhotoFilter : ScreenFilter
{
    private const string EXPANDCOLOR_ON = "_EXPANDCOLOR_ON";
    private const string EXPANDHSVCOLOR_ON = "_EXPANDHSVCOLOR_ON";

    public float Brightness;
    public float Staturation;
    public float Contrast;
    public Color AddColor = Color.Clear;
    public bool NormalColor;

    /// <summary>For scripts to remember which preset is chosen.</summary>
    public int EnumValue;

    /// <summary>
    /// These marks let scripts switch a stage before there is a material; the change waits for the
    /// next Draw.
    /// </summary>
    private bool m_WaitEnableNormal;
    private bool m_WaitEnableHSV;

    public override bool EnableFilter(bool bEnable)
    {
        // Both stages go off with the filter, so they must be switched on again after it is
        // enabled. Their values stay.
        if (!bEnable)
            NormalColor = HSVColor = false;
        return base.EnableFilter(bEnable);
    }

    public bool EnableColorPhoto(bool enable) => EnableFilter(enable);

    public bool IsColorPhotoEnabled() => HasMaterial;

    public bool IsColorPhotoReady() => HasMaterial;

    public void EnableNormalFilter(bool isEnable)
    {
        // An earlier mark is kept: on and off again between two draws leaves it set, and Draw
        // gives the keyword the last state, off.
        m_WaitEnableNormal |= isEnable != NormalColor;
        NormalColor = isEnable;
    }

    /// <summary>
    /// Also replaces AddColor with black, so a colour added earlier is lost.
    /// </summary>
    public void FilterNormalValue(float Brightness, float Staturation, float Contrast) =>
        FilterNormalValue(Brightness, Staturation, Contrast, Color.Black);

    /// <summary>Sets the values of the normal stage and switches it on.</summary>
    public void FilterNormalValue(float Brightness, float Staturation, float Contrast, Color AddColor)
    {
        InnerFilterNormalVallue(Brightness, Staturation, Contrast, AddColor);
        EnableNormalFilter(true);
    }

    /// <summary>
    /// Stores the values without switching the stage on.
    /// </summary>
    public void InnerFilterNormalVallue(float brightness, float staturation, float contrast, Color addColor) =>
        (Brightness, Staturation, Contrast, AddColor) = (brightness, staturation, contrast, addColor);

    private protected override Material? CreateMaterial()
    {
        Logger.LogWarning("load color ");
        return EffectMaterial.FromShaderBundle("UI-ColorFilter");
    }

    private protected override void Draw(in FilterJob job)
    {
        var material = job.Material;
        // A stage that is off leaves its old values in the material, where the keyword decides
        // whether they count.
        if (NormalColor)
        {
            material.SetFloat("_Brightness", Brightness);
            material.SetFloat("_Staturation", Staturation);
            material.SetFloat("_Contrast", Contrast);
            material.SetColor("_AddColor", AddColor);
        }
        if (HSVColor)
            SetRanges(material);
        if (m_WaitEnableNormal)
            material.SetKeyword(EXPANDCOLOR_ON, NormalColor);
        if (m_WaitEnableHSV)
            material.SetKeyword(EXPANDHSVCOLOR_ON, HSVColor);
        // The marks are cleared only here, once the material has taken them over.
        m_WaitEnableNormal = m_WaitEnableHSV = false;
        job.Finish();
    }
}
