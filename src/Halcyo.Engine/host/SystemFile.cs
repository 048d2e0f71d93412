namespace Halcyo.Engine;

/// <summary>Reads the small text files in which the kernel describes the machine. A file that is absent reads as empty.</summary>
public static class SystemFile
{
    public static string Read([FilePath(writes: false)] string path)
    {
        try
        {
            return File.ReadAllText(path).Trim();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    /// <summary>The values of every "key : value" line with this key.</summary>
    public static IEnumerable<string> Values([FilePath(writes: false)] string path, string key) => Read(path).Split('\n')
        .Select(line => line.Split(':', 2, StringSplitOptions.TrimEntries))
        .Where(pair => pair.Length == 2 && pair[0] == key)
        .Select(pair => pair[1]);
}
