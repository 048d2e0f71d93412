using System.Runtime.CompilerServices;

namespace Halcyo.Engine;

/// <summary>Light from all directions: for each colour channel a constant, three linear and five quadratic terms.</summary>
public struct SphericalHarmonics
{
    public const int Terms = 9;
    public const int Length = 3 * Terms;

    private Coefficients m_Coefficients;

    /// <summary>Takes the terms of red, then green, then blue.</summary>
    public SphericalHarmonics(ReadOnlySpan<float> coefficients) => coefficients[..Length].CopyTo(m_Coefficients);

    public float this[int channel, int term]
    {
        readonly get => m_Coefficients[channel * Terms + term];
        set => m_Coefficients[channel * Terms + term] = value;
    }

    public static SphericalHarmonics Lerp(SphericalHarmonics from, SphericalHarmonics to, float t)
    {
        for (int i = 0; i < Length; i++)
            to.m_Coefficients[i] = Maths.Lerp(from.m_Coefficients[i], to.m_Coefficients[i], t);
        return to;
    }

    [InlineArray(Length)]
    private struct Coefficients
    {
        private float m_First;
    }
}
