namespace Halcyo;

/// <summary>
/// One string for each name and value that markups repeat (icon names, templates, events, whole material tags), so that
/// reading a markup whose words were seen before makes no new strings.
/// </summary>
internal static class MarkupStrings
{
    // Past this many, the table starts again.
    private static readonly StringTable s_Strings = new(2048);

    public static string Of(ReadOnlySpan<char> text) => s_Strings.Of(text);
}
