namespace Halcyo;

/// <summary>Finds the locale variant of a file on disk: "icon#en.png", or the same file in a folder such as "icons#en".</summary>
internal static class LocalePaths
{
    private const string UnmarkedLocale = "cn";

    /// <summary>Tries the file's own name first, then each folder upwards except the outermost.</summary>
    public static string? Find(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return path;

        string locale = AppConfig.Instance.currentLocale;
        string suffix = locale == UnmarkedLocale ? "" : "#" + locale;
        string[] parts = path.Split('/', '\\');
        for (int i = parts.Length - 1; i > 0; i--)
        {
            string variant = Path.GetFileNameWithoutExtension(parts[i]) + suffix + Path.GetExtension(parts[i]);
            string candidate = string.Join('/', [.. parts[..i], variant, .. parts[(i + 1)..]]);
            if (File.Exists(candidate))
                return candidate;
        }
        return string.Join('/', parts);
    }
}
