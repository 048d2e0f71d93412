namespace Halcyo;

/// <summary>
/// One string for each name and value that markups repeat (icon names, templates, events, whole material tags), so that
/// reading a markup whose words were seen before makes no new strings.
/// </summary>
internal static class MarkupStrings
{
    // Past this many, the table starts again.
    private const int Capacity = 2048;

    private static readonly Dictionary<string, string> s_Strings = new(Capacity, StringComparer.Ordinal);
    private static readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> s_BySpan =
        s_Strings.GetAlternateLookup<ReadOnlySpan<char>>();

    public static string Of(ReadOnlySpan<char> text)
    {
        if (s_BySpan.TryGetValue(text, out string? known))
            return known;
        if (s_Strings.Count >= Capacity)
            s_Strings.Clear();
        string made = text.ToString();
        s_Strings[made] = made;
        return made;
    }
}
