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

    /// <summary>
    /// Adds the light that a white diffuse surface receives from a distant light, with the basis constants folded into the
    /// terms: a surface that faces the light then evaluates to about its colour times intensity, as under a direct light.
    /// Terms in order: constant, y, z, x, xy, yz, 3z² − 1, xz, x² − y².
    /// </summary>
    /// <param name="direction">Towards the light; normalised here.</param>
    public void AddDirectionalLight(Vector3 direction, Color color, float intensity)
    {
        var d = direction.Normalized;
        // Each term is basis constant² × the cosine lobe's band factor (π, 2π/3, π/4).
        const float Band0 = 0.282095f * 0.282095f * MathF.PI;
        const float Band1 = 0.488603f * 0.488603f * MathF.PI * 2f / 3f;
        const float Band2 = 1.092548f * 1.092548f * MathF.PI / 4f;
        const float Band2Zonal = 0.315392f * 0.315392f * MathF.PI / 4f;
        const float Band2Sector = 0.546274f * 0.546274f * MathF.PI / 4f;
        Span<float> terms =
        [
            Band0, Band1 * d.Y, Band1 * d.Z, Band1 * d.X, Band2 * d.X * d.Y, Band2 * d.Y * d.Z,
            Band2Zonal * (3f * d.Z * d.Z - 1f), Band2 * d.X * d.Z, Band2Sector * (d.X * d.X - d.Y * d.Y),
        ];
        ReadOnlySpan<float> channels = [color.R * intensity, color.G * intensity, color.B * intensity];
        for (int channel = 0; channel < 3; channel++)
            for (int term = 0; term < Terms; term++)
                m_Coefficients[channel * Terms + term] += channels[channel] * terms[term];
    }

    [InlineArray(Length)]
    private struct Coefficients
    {
        private float m_First;
    }
}
