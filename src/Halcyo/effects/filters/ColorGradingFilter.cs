namespace Halcyo;

/// <summary>
/// Tints shadows and highlights. Of each colour, hue and saturation are the tint, and alpha darkens or lightens (0.5: neither).
/// </summary>
public sealed partial class ColorGradingFilter : DataAsset, IBaseFilter
{
    private static readonly int[] s_ShadowIds = IdsOf("_ShadowLowIn", "_ShadowHiIn", "_ShadowLowOut", "_ShadowHiOut");
    private static readonly int[] s_HighlightIds = IdsOf("_HighLowIn", "_HighHiIn", "_HighLowOut", "_HighHiOut");
    private static readonly int s_BlanceId = Shader.IdOf("_Blance");

    public Color Shadows = new(1f, 1f, 1f, 0.5f);
    public Color Hilights = new(1f, 1f, 1f, 0.5f);

    /// <summary>At 0 the whole picture counts as shadow, at 1 as highlight.</summary>
    public float Blance = 0.5f;

    /// <summary>Hue in degrees, saturation from 0 to 100, and the alpha as a luminance from -100 to 100.</summary>
    public Vector3 ColorToHSV(Color color)
    {
        color.ToHsv(out float hue, out float saturation, out _);
        return new Vector3(hue * 360f, saturation * 100f, (color.A - 0.5f) * 200f);
    }

    /// <summary>Turns three tints from <see cref="ColorToHSV"/> into levels. The alpha of a level means nothing.</summary>
    public void GetLevels(Vector3 HSVshadows, Vector3 HSVmidtones, Vector3 HSVhighlights,
        out Color gamma, out Color lowIn, out Color lowOut, out Color hiIn, out Color hiOut)
    {
        gamma = GammaOf(HSVmidtones);
        (lowIn, lowOut) = (Color.Black, Color.Black);
        (hiIn, hiOut) = (Color.White, Color.White);

        // A tint raises its own channel and lowers the other two.
        var (shadow, highlight) = (TintOf(HSVshadows) * 0.3f, TintOf(HSVhighlights) * 0.3f);
        for (int channel = 0; channel < 3; channel++)
        {
            var (own, others) = Split(channel, shadow[channel]);
            (lowIn, lowOut) = shadow[channel] > 0f ? (lowIn + others, lowOut + own) : (lowIn - own, lowOut - others);
            (own, others) = Split(channel, highlight[channel]);
            (hiIn, hiOut) = highlight[channel] > 0f ? (hiIn - own, hiOut - others) : (hiIn + others, hiOut + own);
        }

        if (HSVshadows.Z > 0f)
            lowOut += Grey(HSVshadows.Z / 255f);
        else
            lowIn -= Grey(HSVshadows.Z / 255f);
        if (HSVhighlights.Z > 0f)
            hiIn -= Grey(HSVhighlights.Z / 255f);
        else
            hiOut += Grey(HSVhighlights.Z / 255f);
    }

    private static int[] IdsOf(params string[] names) => Array.ConvertAll(names, Shader.IdOf);

    private static Color Grey(float level) => new(level, level, level);

    private static Vector4 TintOf(Vector3 hsv) => Color.FromHsv(hsv.X / 360f, 1f, hsv.Y / 100f * 0.4f);

    private static (Color Own, Color Others) Split(int channel, float amount)
    {
        var own = Vector4.Zero;
        own[channel] = amount;
        return (own, Grey(amount) - (Color)own);
    }

    private static Color GammaOf(Vector3 midtones)
    {
        var tint = TintOf(midtones) * (255f / 100f);
        float luminance = midtones.Z / 255f;
        return Color.Black
            + new Color(0.4f, -0.3f, -0.3f) * tint.X
            + new Color(-0.3f, 0.4f, -0.3f) * tint.Y
            + new Color(-0.3f, -0.3f, 0.4f) * tint.Z
            + Color.White * (1f + luminance * (luminance > 0f ? 0.4f : 0.3f) / 100f);
    }

    private void SetValues(Material material)
    {
        SetLevels(material, s_ShadowIds, Shadows);
        SetLevels(material, s_HighlightIds, Hilights);
        material.SetFloat(s_BlanceId, Blance);
    }

    private void SetLevels(Material material, int[] ids, Color tint)
    {
        var hsv = ColorToHSV(tint);
        GetLevels(hsv, hsv, hsv, out _, out var lowIn, out var lowOut, out var hiIn, out var hiOut);
        material.SetColor(ids[0], lowIn);
        material.SetColor(ids[1], hiIn);
        material.SetColor(ids[2], lowOut);
        material.SetColor(ids[3], hiOut);
    }
}
