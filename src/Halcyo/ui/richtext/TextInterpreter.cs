using System.Text.RegularExpressions;

namespace Halcyo;

/// <summary>Pairs the material tags of a parsed rich text by a stack, so that inner tags close, and so apply, first.</summary>
public sealed class TextInterpreter
{
    public const string TagSuffix = "</material>";

    public static readonly Regex TagReg = new("</*material[^>]*>", RegexOptions.Compiled);

    public readonly List<Tag> close = [];
    public readonly Stack<InterpretInfo> open = [];

    public List<Tag> Parse(string parsedText)
    {
        close.Clear();
        open.Clear();
        for (var match = TagReg.Match(parsedText); match.Success; match = match.NextMatch())
        {
            if (match.Value != TagSuffix)
            {
                open.Push(new InterpretInfo { str = match.Value, start = match.Index + match.Length });
                continue;
            }
            if (!open.TryPop(out var info))
                continue;
            info.end = match.Index - 1;
            if (info.end >= info.start && info.ToTag() is { } tag)
                close.Add(tag);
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

    public string str = "";
    public int start;
    public int end;

    public Tag? ToTag()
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
        (tag.start, tag.end) = (start, end);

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
