using System.Text.RegularExpressions;

namespace Halcyo;

/// <summary>
/// Pairs the material tags of a parsed rich text by a stack, so that inner tags close, and so apply, first. A tag inside
/// <see cref="MostNested"/> others pairs but makes no effect: each level of effects may touch every character again, so a
/// text of deep nesting, as a server or another player may send, would cost with the square of its length.
/// </summary>
public sealed class TextInterpreter
{
    public const string TagSuffix = "</material>";

    public const int MostNested = 8;

    public static readonly Regex TagReg = new("</*material[^>]*>", RegexOptions.Compiled);

    public readonly List<Tag> close = [];
    public readonly Stack<InterpretInfo> open = [];

    // Opening tags of earlier texts, used again.
    private readonly Stack<InterpretInfo> m_Spare = [];

    // Tags of earlier texts, each with the style that it copies, used again by texts of the same styles; the oldest go.
    private const int MostSpareTags = 16;
    private readonly List<(Tag Style, Tag Tag)> m_Made = [];
    private readonly List<(Tag Style, Tag Tag)> m_SpareTags = [];

    /// <summary>How many tags of the last text were nested too deep to make an effect.</summary>
    public int TooDeep { get; private set; }

    /// <summary>The material tags of a text, which stay this interpreter's until it parses the next.</summary>
    public List<Tag> Parse(ReadOnlySpan<char> parsedText)
    {
        close.Clear();
        TooDeep = 0;
        m_SpareTags.AddRange(m_Made);
        m_Made.Clear();
        if (m_SpareTags.Count > MostSpareTags)
            m_SpareTags.RemoveRange(0, m_SpareTags.Count - MostSpareTags);
        foreach (var left in open)
            m_Spare.Push(left);
        open.Clear();
        foreach (var match in TagReg.EnumerateMatches(parsedText))
        {
            var found = parsedText.Slice(match.Index, match.Length);
            if (!found.SequenceEqual(TagSuffix))
            {
                var opening = m_Spare.TryPop(out var spare) ? spare : new InterpretInfo();
                (opening.str, opening.start, opening.end) = (MarkupStrings.Of(found), match.Index + match.Length, 0);
                open.Push(opening);
                continue;
            }
            if (!open.TryPop(out var info))
                continue;
            info.end = match.Index - 1;
            if (open.Count >= MostNested)
                TooDeep++;
            else if (info.end >= info.start && info.Style() is { } style)
            {
                var tag = Take(style);
                (tag.start, tag.end) = (info.start, info.end);
                close.Add(tag);
            }
            m_Spare.Push(info);
        }
        return close;
    }

    private Tag Take(Tag style)
    {
        int spare = m_SpareTags.Count - 1;
        while (spare >= 0 && m_SpareTags[spare].Style != style)
            spare--;
        var tag = spare < 0 ? style.Copy() : m_SpareTags[spare].Tag;
        if (spare >= 0)
            m_SpareTags.RemoveAt(spare);
        m_Made.Add((style, tag));
        return tag;
    }
}

/// <summary>An opening material tag and the stretch that it covers.</summary>
public sealed class InterpretInfo
{
    public static readonly Regex TagReg = new(@"<material=([^>\s]+)([^>]*)>", RegexOptions.Compiled);
    public static readonly Regex ItemReg = new(@"(\w+)=([^\s]+)", RegexOptions.Compiled);
    public static readonly Regex ExReg = new("(=| )+", RegexOptions.Compiled);

    // What each opening tag's attributes come to, read once: markups repeat their styles.
    private const int Capacity = 1024;
    private static readonly Dictionary<string, Tag?> s_Read = new(Capacity, StringComparer.Ordinal);

    public string str = "";
    public int start;
    public int end;

    public Tag? ToTag()
    {
        if (Style()?.Copy() is not { } tag)
            return null;
        (tag.start, tag.end) = (start, end);
        return tag;
    }

    /// <summary>What the opening tag reads as, shared by every stretch that it opens; null where it makes no effect.</summary>
    internal Tag? Style()
    {
        if (!s_Read.TryGetValue(str, out var read))
        {
            if (s_Read.Count >= Capacity)
                s_Read.Clear();
            s_Read[str] = read = Read(str);
        }
        return read;
    }

    private static Tag? Read(string str)
    {
        var match = TagReg.Match(str);
        if (!match.Success || match.Groups[1].Value.StartsWith('#'))
            return null;

        Tag? tag = match.Groups[1].Value switch
        {
            "shadow" => new Shadow(),
            "outline" => new OutlineShadow(),
            "gradient" => new GradientL(),
            "underline" => new Underline(),
            _ => null,
        };
        if (tag is null)
            return null;

        string attributes = match.Groups[2].Value;
        int longest = 0;
        for (var item = ItemReg.Match(attributes); item.Success; item = item.NextMatch())
        {
            tag.SetValue(item.Groups[1].Value, item.Groups[2].Value);
            longest = Math.Max(longest, item.Groups[2].Length);
        }
        longest *= 2;
        if (longest >= 1 && longest < attributes.Length)
            ReadValuesWithBlanks(tag, attributes);
        return tag;
    }

    // Walks the runs of "=" and blanks from the end, so that a value may hold blanks up to the next key: for
    // ` c=#ffcc00 event=open args=a b` the key args gets "a b".
    private static void ReadValuesWithBlanks(Tag tag, string attributes)
    {
        var runs = ExReg.Matches(attributes);
        int end = attributes.Length;
        int pending = -1;
        for (int i = runs.Count - 1; i >= 0; i--)
        {
            var run = runs[i];
            int last = run.Index + run.Length - 1;
            if (attributes[last] == '=')
            {
                bool follows = last > 0 && attributes[last - 1] is not (' ' or '=');
                pending = follows && run.Length == 1 ? last : -1;
                continue;
            }
            if (pending < 0 || last >= pending - 1)
                continue;
            string key = attributes[last..pending].Trim();
            string value = attributes[(pending + 1)..end].Trim();
            tag.SetValue(key, value);
            (end, pending) = (last + 1, -1);
        }
    }
}
