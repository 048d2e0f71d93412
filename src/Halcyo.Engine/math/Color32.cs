namespace Halcyo.Engine;

/// <summary>A colour in four bytes, laid out as vertices and pixels hold it.</summary>
public record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public byte R = R;
    public byte G = G;
    public byte B = B;
    public byte A = A;

    public static implicit operator Color32(Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static implicit operator Color(Color32 color) => new(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);

    /// <summary>Blends each byte, with <paramref name="t"/> clamped to 0..1.</summary>
    public static Color32 Lerp(Color32 from, Color32 to, float t)
    {
        t = Maths.Clamp01(t);
        return new(Blend(from.R, to.R, t), Blend(from.G, to.G, t), Blend(from.B, to.B, t), Blend(from.A, to.A, t));
    }

    private static byte Blend(byte from, byte to, float t) => (byte)(from + (to - from) * t);

    private static byte ToByte(float channel) => (byte)(Maths.Clamp01(channel) * 255f + 0.5f);
}
