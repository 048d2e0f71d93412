using System.Text.RegularExpressions;

namespace Halcyo;

/// <summary>Pairs the material tags of a parsed rich text by a stack, so that inner tags close, and so apply, first.</summary>
public sealed class TextInterpreter
{
    public const string TagSuffix = "</material>";

    public static readonly Regex TagReg = new("</*material[^>]*>", RegexOptions.Compiled);

    public readonly List<Tag> close = [];
    public readonly Stack<InterpretInfo> open = [];

    // Opening tags of earlier texts, used again.
    private readonly Stack<InterpretInfo> m_Spare = [];

    public List<Tag> Parse(string parsedText)
    {
        close.Clear();
        foreach (var left in open)
            m_Spare.Push(left);
        open.Clear();
        foreach (var match in TagReg.EnumerateMatches(parsedText))
        {
            var found = parsedText.AsSpan(match.Index, match.Length);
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
            if (info.end >= info.start && info.ToTag() is { } tag)
                close.Add(tag);
            m_Spare.Push(info);
        }
        return close;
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
        if (!s_Read.TryGetValue(str, out var read))
        {
            if (s_Read.Count >= Capacity)
                s_Read.Clear();
            s_Read[str] = read = Read(str);
        }
        if (read?.Copy() is not { } tag)
            return null;
        (tag.start, tag.end) = (start, end);
        return tag;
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
