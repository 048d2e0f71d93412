/*
 * Splits the text of an address into scheme, path and decoded arguments, by which WebView chooses
 * the event to raise.
 */
namespace Halcyo.Platform;

/// <summary>A message from a page, of the form scheme://path?name=value&amp;name=value.</summary>
public sealed record WebMessage(string RawText, string Scheme, [NotAFilePath] string Path, Dictionary<string, string> Arguments)
{
    /// <summary>Null for a text without a scheme.</summary>
    public static WebMessage? Parse(string text)
    {
        if (text.Split("://", 2) is not [var scheme, var rest])
            return null;
        string[] parts = rest.Split('?', 2);
        var arguments = new Dictionary<string, string>();
        foreach (string argument in parts.ElementAtOrDefault(1)?.Split('&') ?? [])
        {
            // A piece without "=" is dropped, and a repeated name keeps its last value. Decoding
            // follows the splitting, so "a=1%262" gives "1&2" for a.
            if (argument.Split('=', 2) is [var name, var value])
                arguments[Uri.UnescapeDataString(name)] = Uri.UnescapeDataString(value);
        }
        return new(text, scheme, Uri.UnescapeDataString(parts[0].TrimEnd('/')), arguments);
    }
}
