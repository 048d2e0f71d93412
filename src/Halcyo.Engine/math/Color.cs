/*
 * Holds a colour as four floats and does its arithmetic by converting to Vector4 and back. Text is
 * parsed by turning a name into its hex form, packing the digits into 32 bits and converting those
 * through Color32, which is also the way back to hex. Channels are not clamped here, so only the
 * trip through Color32 limits them to 0..1.
 */
namespace Halcyo.Engine;

/// <summary>A colour with channels that run from 0 to 1, and beyond for bright light.</summary>
public record struct Color(float R, float G, float B, float A = 1f)
{
    /// <summary>
    /// Fields take the place of the record's properties, so a single channel can be written in
    /// place.
    /// </summary>
    public float R = R;
    public float G = G;
    public float B = B;
    public float A = A;

    /// <summary>
    /// Values keep their '#', since the parser feeds them back through its hex path. The name
    /// "green" is half-bright; "lime" is the one that equals Green.
    /// </summary>
    private static readonly Dictionary<string, string> s_Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = "#ffffff", ["silver"] = "#c0c0c0", ["grey"] = "#808080", ["gray"] = "#808080", ["black"] = "#000000",
        ["red"] = "#ff0000", ["maroon"] = "#800000", ["yellow"] = "#ffff00", ["olive"] = "#808000", ["lime"] = "#00ff00",
        ["green"] = "#008000", ["cyan"] = "#00ffff", ["aqua"] = "#00ffff", ["teal"] = "#008080", ["blue"] = "#0000ff",
        ["navy"] = "#000080", ["magenta"] = "#ff00ff", ["fuchsia"] = "#ff00ff", ["purple"] = "#800080",
        ["orange"] = "#ffa500", ["brown"] = "#a52a2a", ["lightblue"] = "#add8e6", ["darkblue"] = "#00008b",
    };

    /// <summary>
    /// Must stay below s_Names: static initialisers run in textual order, and this one reads that
    /// dictionary.
    /// </summary>
    private static readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> s_NamesBySpan =
        s_Names.GetAlternateLookup<ReadOnlySpan<char>>();

    public static Color White => new(1f, 1f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 1f, 0f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);

    public readonly float Luminance => 0.299f * R + 0.587f * G + 0.114f * B;

    /// <summary>
    /// Only the colour channels go through the gamma curve; alpha is passed on as it is.
    /// </summary>
    public readonly Color Linear => new(Maths.GammaToLinear(R), Maths.GammaToLinear(G), Maths.GammaToLinear(B), A);

    public readonly Color Gamma => new(Maths.LinearToGamma(R), Maths.LinearToGamma(G), Maths.LinearToGamma(B), A);

    public static implicit operator Vector4(Color color) => new(color.R, color.G, color.B, color.A);

    public static implicit operator Color(Vector4 vector) => new(vector.X, vector.Y, vector.Z, vector.W);

    /// <summary>
    /// This and the operators below work on alpha as well and clamp nothing: White + White has
    /// alpha 2, and White * 0.5f is half transparent.
    /// </summary>
    public static Color operator +(Color a, Color b) => (Vector4)a + (Vector4)b;

    public static Color operator -(Color a, Color b) => (Vector4)a - (Vector4)b;

    public static Color operator *(Color a, Color b) => (Vector4)a * (Vector4)b;

    public static Color operator *(Color color, float scale) => (Vector4)color * scale;

    public static Color operator /(Color color, float divisor) => (Vector4)color / divisor;

    public static Color Lerp(Color from, Color to, float t) => Vector4.LerpClamped(from, to, t);

    public static Color LerpUnclamped(Color from, Color to, float t) => Vector4.LerpUnclamped(from, to, t);

    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    public readonly bool IsNear(Color other) => ((Vector4)this).IsNear(other);

    /// <summary>Hue, saturation and value all run from 0 to 1.</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        // Each offset places one channel on the six-sector hue wheel. For hue 1/3 at full
        // saturation and value, the sectors are 1, 5 and 3, which give 0, 1 and 0: pure green.
        return new(Channel(5f), Channel(3f), Channel(1f));

        float Channel(float offset)
        {
            float sector = Maths.Repeat(offset + hue * 6f, 6f);
            return value * (1f - saturation * Maths.Clamp01(MathF.Min(sector, 4f - sector)));
        }
    }

    public readonly void ToHsv(out float hue, out float saturation, out float value)
    {
        value = MathF.Max(R, MathF.Max(G, B));
        float range = value - MathF.Min(R, MathF.Min(G, B));
        saturation = value == 0f ? 0f : range / value;
        // The largest channel picks the base sector: 0 for red, 2 for green, 4 for blue. Greys
        // have no range and get hue 0, which also avoids dividing by zero.
        float sector = range == 0f ? 0f : value == R ? (G - B) / range : value == G ? 2f + (B - R) / range : 4f + (R - G) / range;
        // Sectors just below red are negative: magenta gives -1, so -1/6 wraps to 5/6.
        hue = Maths.Repeat(sector / 6f, 1f);
    }

    /// <summary>Reads "#rgb", "#rgba", "#rrggbb", "#rrggbbaa" or a colour's name. Anything else gives false and white.</summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        color = White;
        return text is not null && TryParseHtml(text.AsSpan(), out color);
    }

    /// <summary>As for a string, without making one: markup reads its colours from the middle of a text.</summary>
    internal static bool TryParseHtml(ReadOnlySpan<char> text, out Color color)
    {
        color = White;
        if (text is not ['#', ..] && s_NamesBySpan.TryGetValue(text, out string? named))
            text = named;
        if (text is not ['#', .. var digits])
            return false;

        // Digits shift in from the right, so red ends up in the top byte and alpha in the lowest.
        uint bits = 0;
        bool isShort = digits.Length is 3 or 4;
        if (!isShort && digits.Length is not (6 or 8))
            return false;
        foreach (char digit in digits)
        {
            int nibble = HexValue(digit);
            if (nibble < 0)
                return false;
            // A short digit fills both halves of its byte: 'a' is 10, and 10 * 0x11 is 0xaa.
            bits = isShort ? (bits << 8) | (uint)(nibble * 0x11) : (bits << 4) | (uint)nibble;
        }
        // Without alpha digits only 24 bits are filled; this moves them up and makes the colour
        // opaque.
        if (digits.Length is 3 or 6)
            bits = (bits << 8) | 0xff;
        color = new Color32((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }

    private static int HexValue(char digit) => digit switch
    {
        >= '0' and <= '9' => digit - '0',
        >= 'a' and <= 'f' => digit - 'a' + 10,
        >= 'A' and <= 'F' => digit - 'A' + 10,
        _ => -1,
    };

    /// <summary>"RRGGBB" or "RRGGBBAA", without a leading '#'.</summary>
    public readonly string ToHtml(bool withAlpha = false)
    {
        // The conversion clamps and rounds, so 0.5 becomes 80 and anything above 1 becomes FF.
        Color32 bytes = this;
        return $"{bytes.R:X2}{bytes.G:X2}{bytes.B:X2}" + (withAlpha ? $"{bytes.A:X2}" : "");
    }

    public override readonly string ToString() => $"RGBA({R:0.000}, {G:0.000}, {B:0.000}, {A:0.000})";
}
