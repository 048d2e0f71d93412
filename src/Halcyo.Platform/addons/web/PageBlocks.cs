/*
 * Walks a parsed document depth first and flattens it into blocks that can be stacked in one
 * column. Visit passes each element's style down, Add appends marked text to m_Text and notes in
 * m_Runs where it ends, and EndParagraph makes a block of the two and empties them. The runs let
 * ElementAt lead from a place in the text back to its element.
 */
using System.Text;
using System.Text.RegularExpressions;
using AngleSharp.Dom;
using Halcyo.Engine.UI;

namespace Halcyo.Platform;

/// <summary>A paragraph of rich text, or a picture when there is no text. Each run ends at an index of the text.</summary>
internal sealed record PageBlock(string? Text, Alignment Alignment, (int End, IElement Element)[] Runs)
{
    /// <summary>
    /// Ends are exclusive: with runs ending at 5 and 12, index 4 belongs to the first and 5 to the
    /// second, while 12 and beyond fall to the last. It needs at least one run.
    /// </summary>
    public IElement ElementAt(int index) => Runs.FirstOrDefault(run => index < run.End, Runs[^1]).Element;
}

/// <summary>Flattens a document into one column of paragraphs and pictures.</summary>
internal sealed partial class PageBlocks
{
    // A page nested deeper than any that a person wrote must not overflow the stack.
    private const int DeepestNesting = 200;

    private static readonly HashSet<string> s_Inline =
        ["a", "b", "strong", "i", "em", "u", "span", "small", "font", "code", "button", "label", "sub", "sup", "td", "th", "br"];

    private readonly List<PageBlock> m_Blocks = [];
    private readonly List<(int End, IElement Element)> m_Runs = [];
    private readonly StringBuilder m_Text = new();
    private Alignment m_Alignment;
    private bool m_IsAfterBlank = true;

    public static List<PageBlock> Of(IDocument document)
    {
        var blocks = new PageBlocks();
        blocks.Visit(document.DocumentElement, PageStyle.Default, 0);
        return blocks.m_Blocks;
    }

    [GeneratedRegex(@"[ \t\r\n]+")]
    private static partial Regex Blanks { get; }

    private void Visit(IElement element, PageStyle outer, int depth)
    {
        var style = outer.Inside(element);
        if (style.IsHidden || depth > DeepestNesting)
            return;
        // An img is not in the set either, so the text before it becomes a block first and the
        // picture keeps its place in the order.
        bool isBlock = !s_Inline.Contains(element.LocalName);
        if (isBlock)
            EndParagraph();

        if (element.LocalName == "img")
            m_Blocks.Add(new(null, style.Alignment, [(0, element)]));
        else if (Prefix(element) is { } prefix)
            Add(prefix, element, style);
        foreach (var node in element.ChildNodes)
        {
            if (node is IElement child)
                Visit(child, style, depth + 1);
            else if (node is IText text)
                Add(Blanks.Replace(text.Data, " "), element, style);
        }

        if (isBlock)
            EndParagraph();
    }

    /// <summary>
    /// The third child of an ordered list gets "3.  "; an item under any other parent gets a
    /// bullet.
    /// </summary>
    private static string? Prefix(IElement element) => element.LocalName switch
    {
        "br" => "\n",
        "td" or "th" => "   ",
        "li" when element.ParentElement is { LocalName: "ol" } list => $"{list.Children.Index(element) + 1}.  ",
        "li" => "•  ",
        _ => null,
    };

    private void Add(string text, IElement element, PageStyle style)
    {
        // Joins blanks across elements: "a " followed by " b" gives "a b". The spaces before a
        // row's first cell vanish too, as a paragraph begins in the after-blank state.
        text = m_IsAfterBlank ? text.TrimStart(' ') : text;
        if (text.Length == 0)
            return;
        m_Text.Append(style.Mark(text));
        // The end is taken after marking, so it counts the tags as well as the visible letters.
        m_Runs.Add((m_Text.Length, element));
        (m_Alignment, m_IsAfterBlank) = (style.Alignment, text[^1] is ' ' or '\n');
    }

    private void EndParagraph()
    {
        // Without runs there is no block, so nested or blank elements leave no empty paragraphs.
        // The alignment is that of the text added last.
        if (m_Runs.Count > 0)
            m_Blocks.Add(new(m_Text.ToString(), m_Alignment, [.. m_Runs]));
        m_Text.Clear();
        m_Runs.Clear();
        m_IsAfterBlank = true;
    }
}
