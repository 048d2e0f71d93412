/*
 * Holds the values of the HSV stage and hands them to the shader. InnerFilterValue only stores a
 * range, while FilterHSVValue also switches the stage on through EnableHSVFilter. The switch
 * touches no material: it marks the change in m_WaitEnableHSV, and the next Draw calls SetRanges
 * and sets the keyword. Values stored while the stage is off are kept and sent once it is on.
 */
namespace Halcyo;

// The HSV stage: a turn of the hue in degrees, and factors for saturation and value, for all colours and for six ranges.
public sealed partial class ColorPhotoFilter
{
    /// <summary>
    /// The initial values are neutral: a turn of 0 degrees and factors of 1.
    /// </summary>
    public float MasterHue, MasterStaturation = 1f, MasterValue = 1f;
    public float RedHue, RedStaturation = 1f, RedValue = 1f;
    public float GreenHue, GreenStaturation = 1f, GreenValue = 1f;
    public float BlueHue, BlueStaturation = 1f, BlueValue = 1f;
    public float YellowHue, YellowStaturation = 1f, YellowValue = 1f;
    public float CyanHue, CyanStaturation = 1f, CyanValue = 1f;
    public float MagentaHue, MagentaStaturation = 1f, MagentaValue = 1f;

    /// <summary>
    /// Decides whether Draw sends the ranges. The shader keyword follows only when m_WaitEnableHSV
    /// is marked too, so switch the stage through EnableHSVFilter.
    /// </summary>
    public bool HSVColor;

    public void EnableHSVFilter(bool isEnable)
    {
        // The comparison needs the old HSVColor, so it comes before the assignment.
        m_WaitEnableHSV |= isEnable != HSVColor;
        HSVColor = isEnable;
    }

    /// <summary>Sets a range, as <see cref="InnerFilterValue"/> does, and switches the stage on.</summary>
    public void FilterHSVValue(int id, float hue, float staturation, float value)
    {
        InnerFilterValue(id, hue, staturation, value);
        EnableHSVFilter(true);
    }

    /// <summary>The ranges are 0 all colours, 1 red, 2 green, 3 blue, 4 yellow, 5 cyan and 6 magenta.</summary>
    public void InnerFilterValue(int id, float hue, float staturation, float value)
    {
        // An id outside 0 to 6 stores nothing, though FilterHSVValue still switches the stage on.
        switch (id)
        {
            case 0:
                (MasterHue, MasterStaturation, MasterValue) = (hue, staturation, value);
                break;
            case 1:
                (RedHue, RedStaturation, RedValue) = (hue, staturation, value);
                break;
            case 2:
                (GreenHue, GreenStaturation, GreenValue) = (hue, staturation, value);
                break;
            case 3:
                (BlueHue, BlueStaturation, BlueValue) = (hue, staturation, value);
                break;
            case 4:
                (YellowHue, YellowStaturation, YellowValue) = (hue, staturation, value);
                break;
            case 5:
                (CyanHue, CyanStaturation, CyanValue) = (hue, staturation, value);
                break;
            case 6:
                (MagentaHue, MagentaStaturation, MagentaValue) = (hue, staturation, value);
                break;
        }
    }

    /// <summary>
    /// Packs each range as hue, saturation, value and an unused 0: FilterHSVValue(1, 30, 1.2, 1)
    /// makes "_RedValue" (30, 1.2, 1, 0). All seven are sent at each draw while the stage is on, so
    /// direct writes to the fields count as well.
    /// </summary>
    private void SetRanges(Material material)
    {
        material.SetVector("_MasterValue", new Vector4(MasterHue, MasterStaturation, MasterValue, 0f));
        material.SetVector("_RedValue", new Vector4(RedHue, RedStaturation, RedValue, 0f));
        material.SetVector("_GreenValue", new Vector4(GreenHue, GreenStaturation, GreenValue, 0f));
        material.SetVector("_BlueValue", new Vector4(BlueHue, BlueStaturation, BlueValue, 0f));
        material.SetVector("_YellowValue", new Vector4(YellowHue, YellowStaturation, YellowValue, 0f));
        material.SetVector("_CyanValue", new Vector4(CyanHue, CyanStaturation, CyanValue, 0f));
        material.SetVector("_MagentaValue", new Vector4(MagentaHue, MagentaStaturation, MagentaValue, 0f));
    }
}
