using SkiaSharp;

namespace Halcyo.Engine.UI;

/// <summary>One character as a face draws it. The advance is in font sizes.</summary>
internal sealed record FaceGlyph(SKTypeface Face, ushort Id, float Advance, bool NeedsThickening);

/// <summary>
/// Finds the installed face for each character: the first listed family that has it, else any that the system offers.
/// </summary>
internal sealed class FontFaces(IEnumerable<string> families, bool bold)
{
    private const float MeasuringSize = 256f;
    private static readonly string[] s_Languages = ["zh-Hans", "zh"];

    private readonly Dictionary<int, FaceGlyph> m_Glyphs = [];
    private readonly List<SKTypeface> m_Faces = [.. families.Select(family => Installed(family, bold)).OfType<SKTypeface>()];

    /// <summary>
    /// Has the system read its list of installed fonts, which the first text of a process would otherwise wait for. Safe on any
    /// thread: the system's font lookups take turns.
    /// </summary>
    public static void ReadInstalled() => _ = Installed(Font.FallbackFamilies[0], bold: false);

    public FaceGlyph Find(int codePoint)
    {
        if (!m_Glyphs.TryGetValue(codePoint, out var glyph))
            m_Glyphs[codePoint] = glyph = Search(codePoint);
        return glyph;
    }

    private static SKFontStyle Weight(bool bold) => bold ? SKFontStyle.Bold : SKFontStyle.Normal;

    // The system answers a name it does not know with a substitute, which would hide the families listed after it.
    private static SKTypeface? Installed(string family, bool bold) =>
        SKFontManager.Default.MatchFamily(family, Weight(bold)) is { } face
        && face.FamilyName.Equals(family, StringComparison.OrdinalIgnoreCase) ? face : null;

    private FaceGlyph Search(int codePoint)
    {
        foreach (var face in m_Faces)
        {
            if (Describe(face, codePoint) is { Id: not 0 } glyph)
                return glyph;
        }

        var fallback = SKFontManager.Default.MatchCharacter(null, Weight(bold), s_Languages, codePoint);

        // Asking the system takes a millisecond or two, and the next characters are likely to be in the same face.
        if (fallback is not null && !m_Faces.Contains(fallback))
            m_Faces.Add(fallback);
        if (fallback is null && codePoint is >= 0x4E00 and <= 0x9FA5 && !EngineRun.Get<TextState>().HasAskedForChinese)
        {
            EngineRun.Get<TextState>().HasAskedForChinese = true;
            Log.Warning("No installed font has Chinese characters, so they show as boxes. Install Droid Sans Fallback.");
        }
        return Describe(fallback ?? m_Faces.FirstOrDefault() ?? SKTypeface.Default, codePoint);
    }

    private FaceGlyph Describe(SKTypeface face, int codePoint)
    {
        // Unhinted advances scale evenly, so a text wraps at the same words at every canvas scale.
        using var font = new SKFont(face, MeasuringSize) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };
        ushort id = font.GetGlyph(codePoint);
        return new FaceGlyph(face, id, font.MeasureText([id]) / MeasuringSize, bold && !face.IsBold);
    }
}
