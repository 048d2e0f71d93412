using System.Runtime.CompilerServices;

namespace Halcyo;

/// <summary>
/// The fifteen vectors from which shaders light a character, as one value that can be read, blended and written.
/// </summary>
[InlineArray(Count)]
internal struct CharacterLight
{
    public const int AmbientC = 6;
    public const int MainDirection = 7;
    public const int MainColor = 8;
    public const int VirtualPositions = 9;
    public const int VirtualColors = 11;
    public const int ViewerColor = 13;
    public const int Tint = 14;

    private const int AmbientB = 3;
    private const int Count = 15;

    // An array's second entry has no name of its own.
    private static readonly string?[] s_Names =
    [
        "QX_SHAr", "QX_SHAg", "QX_SHAb", "QX_SHBr", "QX_SHBg", "QX_SHBb", "QX_SHC", "QX_MainLightDir", "QX_MainLightColor",
        "QX_VirtualLightPos", null, "QX_VirtualLightColor", null, "QX_ViewerLightColor", "QX_CharacterColorTint",
    ];

    private Vector4 m_First;

    public static string NameOf(int index) => s_Names[index]!;

    public static CharacterLight Lerp(in CharacterLight from, CharacterLight to, float percent)
    {
        for (int i = 0; i < Count; i++)
            to[i] = Vector4.LerpClamped(from[i], to[i], percent);
        return to;
    }

    /// <summary>Arranges the coefficients so that a shader evaluates them with three dot products for each band.</summary>
    public void PackAmbient(ReadOnlySpan<float> coefficients)
    {
        for (int channel = 0; channel < 3; channel++)
        {
            var c = coefficients[(channel * SphericalHarmonics.Terms)..];
            this[channel] = new Vector4(c[3], c[1], c[2], c[0] - c[6]);
            this[AmbientB + channel] = new Vector4(c[4], c[5], 3f * c[6], c[7]);
        }
        this[AmbientC] = new Vector4(coefficients[8], coefficients[17], coefficients[26], 1f);
    }

    public readonly SphericalHarmonics UnpackAmbient()
    {
        Span<float> coefficients = stackalloc float[SphericalHarmonics.Length];
        for (int channel = 0; channel < 3; channel++)
        {
            var (a, b) = (this[channel], this[AmbientB + channel]);
            ReadOnlySpan<float> terms = [a.W + b.Z / 3f, a.Y, a.Z, a.X, b.X, b.Y, b.Z / 3f, b.W, this[AmbientC][channel]];
            terms.CopyTo(coefficients[(channel * SphericalHarmonics.Terms)..]);
        }
        return new SphericalHarmonics(coefficients);
    }

    /// <summary>Virtual lights that were never written keep the values that they have here.</summary>
    public void ReadGlobals()
    {
        for (int i = 0; i < Count; i++)
        {
            if (i is not (VirtualPositions or VirtualColors))
            {
                this[i] = Shader.Globals.GetVector(NameOf(i));
                continue;
            }
            if (Shader.Globals.GetVectorArray(NameOf(i)) is [var first, var second, ..])
                (this[i], this[i + 1]) = (first, second);
            i++;
        }
    }

    public readonly void WriteTo(ShadingTarget target)
    {
        for (int i = 0; i < Count; i++)
        {
            if (i is VirtualPositions or VirtualColors)
                target.SetVectorArray(NameOf(i), [this[i], this[i + 1]]);
            else if (s_Names[i] is { } name)
                target.SetVector(name, this[i]);
        }
    }
}
