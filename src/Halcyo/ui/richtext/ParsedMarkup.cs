namespace Halcyo;

/// <summary>
/// A rich text's markup once its icon and material tags are read: the text to draw, the icons and the tags. Lists that
/// recycle their rows set the same markups again and again, so each is read once and kept; the icons here are patterns
/// that every widget copies into records of its own.
/// </summary>
internal sealed class ParsedMarkup(string text, IconInfo[] icons, Tag[] tags)
{
    // Enough for a long chat; past it the markups are read afresh.
    private const int Capacity = 2048;

    private static readonly Dictionary<string, ParsedMarkup> s_Read = new(Capacity, StringComparer.Ordinal);

    public string Text => text;

    public IconInfo[] Icons => icons;

    public Tag[] Tags => tags;

    public static ParsedMarkup Of(string markup, UIRichTextBase reader)
    {
        if (s_Read.TryGetValue(markup, out var parsed))
            return parsed;
        if (s_Read.Count >= Capacity)
            s_Read.Clear();
        return s_Read[markup] = reader.Read(markup);
    }
}
