using SkiaSharp;

namespace Halcyo.Engine.UI;

/// <summary>One character as a face draws it. The advance is in font sizes.</summary>
internal readonly record struct FaceGlyph(SKTypeface Face, ushort Id, float Advance, bool NeedsThickening);

/// <summary>
/// Finds the installed face for each character: the first listed family that has it, else any that the system offers. A
/// character looked up for the first time in a face of the list, as a counter's new digit is, makes no garbage.
/// </summary>
internal sealed class FontFaces(IEnumerable<string> families, bool bold) : IDisposable
{
    private const float MeasuringSize = 256f;

    // Enough for the characters of a game's texts in a Latin alphabet, so that the table seldom grows.
    private const int UsualCharacters = 256;

    private static readonly string[] s_Languages = ["zh-Hans", "zh"];

    private readonly Dictionary<int, FaceGlyph> m_Glyphs = new(UsualCharacters);
    private readonly List<Face> m_Faces = [.. families.Select(family => Installed(family, bold)).OfType<SKTypeface>().Select(Of)];

    // Unhinted advances scale evenly, so a text wraps at the same words at every canvas scale.
    private readonly SKFont m_Measuring = new()
    {
        Size = MeasuringSize,
        Hinting = SKFontHinting.None,
        LinearMetrics = true,
        Subpixel = true,
    };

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

    public void Dispose() => m_Measuring.Dispose();

    private FaceGlyph Search(int codePoint)
    {
        foreach (var face in m_Faces)
        {
            if (Describe(face, codePoint) is { Id: not 0 } glyph)
                return glyph;
        }

        var fallback = SKFontManager.Default.MatchCharacter(null, Weight(bold), s_Languages, codePoint);

        // Asking the system takes a millisecond or two, and the next characters are likely to be in the same face.
        if (fallback is not null && !IsListed(fallback))
            m_Faces.Add(Of(fallback));
        if (fallback is null && codePoint is >= 0x4E00 and <= 0x9FA5 && !EngineRun.Get<TextState>().HasAskedForChinese)
        {
            EngineRun.Get<TextState>().HasAskedForChinese = true;
            Log.Warning("No installed font has Chinese characters, so they show as boxes. Install Droid Sans Fallback.");
        }
        var chosen = fallback is not null ? Of(fallback) : m_Faces.Count > 0 ? m_Faces[0] : Of(SKTypeface.Default);
        return Describe(chosen, codePoint);
    }

    private FaceGlyph Describe(Face face, int codePoint)
    {
        m_Measuring.Typeface = face.Typeface;
        ushort id = m_Measuring.GetGlyph(codePoint);
        return new FaceGlyph(face.Typeface, id, m_Measuring.MeasureText([id]) / MeasuringSize, bold && !face.IsBold);
    }

    // A loop rather than a lambda, whose capture would be made on every search, also those that need no fallback.
    private bool IsListed(SKTypeface typeface)
    {
        foreach (var face in m_Faces)
        {
            if (face.Typeface == typeface)
                return true;
        }
        return false;
    }

    // Whether a face is bold is asked once, as the answer comes in an object of its own.
    private static Face Of(SKTypeface typeface) => new(typeface, typeface.IsBold);

    private readonly record struct Face(SKTypeface Typeface, bool IsBold);
}
