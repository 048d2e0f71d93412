/*
 * Walks a string once and fills one cell per UTF-16 unit, so a cell's index is also its
 * character's index in the string. Tags change the depth counters and stacks, CurrentLook turns
 * those into the look of the characters that follow, and Classify adds each character's kind and
 * advance. A quad tag is the exception: it yields a cell of its own. Parse resets all this state
 * first, so one instance serves many texts, one after the other.
 */
using System.Text;

namespace Halcyo.Engine.UI;

/// <summary>
/// Turns a string into cells, following the tags b, i, size, color, material and quad. Anything else between angle
/// brackets, and a closing tag with nothing to close, is ordinary text. A tag left open runs to the end.
/// </summary>
internal sealed class TextMarkup
{
    private const int BlanksPerTab = 4;
    private const float LargestSize = 2000f;

    private readonly Stack<float> m_Sizes = [];
    private readonly Stack<Color32> m_Colors = [];
    private TextSettings m_Settings;
    private int m_Bold;
    private int m_Italic;
    private int m_Materials;

    /// <summary>
    /// The cells must be at least as many as the characters. In "a&lt;b&gt;c&lt;/b&gt;" only cells
    /// 0 and 4 are written, the latter bold; those under the tags stay cleared, as does the second
    /// half of a surrogate pair.
    /// </summary>
    public void Parse(ReadOnlySpan<char> text, in TextSettings settings, Span<TextCell> cells)
    {
        m_Settings = settings;
        m_Sizes.Clear();
        m_Colors.Clear();
        m_Bold = m_Italic = m_Materials = 0;
        cells.Clear();

        var look = CurrentLook();
        for (int i = 0, length; i < text.Length; i += length)
        {
            if (settings.RichText && text[i] == '<' && TryReadTag(text[i..], ref cells[i], out length))
            {
                look = CurrentLook();
                continue;
            }

            // A lone surrogate decodes to U+FFFD with a length of 1, so the loop still moves on.
            Rune.DecodeFromUtf16(text[i..], out var rune, out length);
            cells[i] = look;
            Classify(rune.Value, ref cells[i]);
        }
    }

    private TextCell CurrentLook() => new()
    {
        Style = m_Settings.Style | (m_Bold > 0 ? TextStyle.Bold : 0) | (m_Italic > 0 ? TextStyle.Italic : 0),
        Size = ToPixels(m_Sizes.TryPeek(out float size) ? size : m_Settings.FontSize),
        Color = m_Colors.TryPeek(out var color) ? color : m_Settings.Color,
    };

    /// <summary>
    /// The limit applies before scaling: a size of 3000 at 2 pixels per unit gives 4000, not 6000.
    /// </summary>
    private float ToPixels(float size) => Maths.Clamp(size, 0f, LargestSize) * m_Settings.PixelsPerUnit;

    private void Classify(int codePoint, ref TextCell cell)
    {
        cell.CodePoint = codePoint;
        // Tab has to match as a blank before the range below the space, which would hide it.
        // Hidden cells and line breaks keep the advance of zero that they start with.
        cell.Kind = codePoint switch
        {
            '\n' => CellKind.LineBreak,
            ' ' or '\t' or 0x3000 => CellKind.Blank,
            < ' ' or (>= 0x7F and < 0xA0) or (>= 0x200B and <= 0x200F) or (>= 0xFE00 and <= 0xFE0F) or 0xFEFF => CellKind.Hidden,
            _ => CellKind.Glyph,
        };
        if (codePoint == '\t')
            cell.Advance = m_Settings.Font.Advance(' ', cell.Style) * cell.Size * BlanksPerTab;
        else if (cell.Kind is CellKind.Glyph or CellKind.Blank)
            cell.Advance = m_Settings.Font.Advance(codePoint, cell.Style) * cell.Size;
    }

    private bool TryReadTag(ReadOnlySpan<char> text, ref TextCell first, out int length)
    {
        // The length counts both brackets. The search also stops at '<', so in "2<3<b>" the first
        // bracket becomes text and the loop still finds the bold tag. An unclosed or empty tag
        // fails the check below.
        length = text[1..].IndexOfAny('<', '>') + 2;
        if (length < 3 || text[length - 1] != '>')
            return false;

        var tag = text[1..(length - 1)];
        if (tag[0] == '/')
            return Close(tag[1..]);
        if (!tag.StartsWith("quad ") && tag is not ("quad" or "quad/"))
            return Open(tag);

        first = ReadQuad(tag[4..].TrimEnd('/'));
        return true;
    }

    private bool Open(ReadOnlySpan<char> tag)
    {
        if (tag is "b")
            m_Bold++;
        else if (tag is "i")
            m_Italic++;
        else if (tag.StartsWith("material="))
            m_Materials++;
        else if (tag.StartsWith("size=") && TryParseLength(tag[5..].Trim('"'), out float size))
            m_Sizes.Push(size);
        else if (tag.StartsWith("color=") && Color.TryParseHtml(tag[6..].Trim('"'), out var color))
            m_Colors.Push(color.WithAlpha(color.A * m_Settings.Color.A / 255f));
        else
            return false;
        return true;
    }

    private bool Close(ReadOnlySpan<char> name) => name switch
    {
        "b" => Leave(ref m_Bold),
        "i" => Leave(ref m_Italic),
        "material" => Leave(ref m_Materials),
        "size" => m_Sizes.TryPop(out _),
        "color" => m_Colors.TryPop(out _),
        _ => false,
    };

    /// <summary>
    /// Refuses at zero, which makes a stray closing tag ordinary text.
    /// </summary>
    private static bool Leave(ref int depth) => depth > 0 && depth-- > 0;

    // A quad is "size" high; "width" and "height" only give its proportions.
    private TextCell ReadQuad(ReadOnlySpan<char> attributes)
    {
        // The attributes change this cell alone, not the stacks. With size 20, width 2 and height
        // 1, at one pixel per unit, the advance is 40.
        var cell = CurrentLook();
        float width = 1f;
        float height = 1f;
        foreach (var range in attributes.Split(' '))
        {
            var attribute = attributes[range];
            int equals = attribute.IndexOf('=');
            if (equals < 0 || !TryParseLength(attribute[(equals + 1)..], out float value))
                continue;

            if (attribute[..equals] is "size")
                cell.Size = ToPixels(value);
            else if (attribute[..equals] is "width")
                width = value;
            else if (attribute[..equals] is "height")
                height = value;
        }
        cell.Kind = CellKind.Quad;
        cell.Advance = height > 0f ? cell.Size * width / height : 0f;
        return cell;
    }

    /// <summary>
    /// float.TryParse also accepts NaN and infinity, which must not reach the layout.
    /// </summary>
    private static bool TryParseLength(ReadOnlySpan<char> text, out float value) =>
        float.TryParse(text, out value) && float.IsFinite(value) && value >= 0f;
}
