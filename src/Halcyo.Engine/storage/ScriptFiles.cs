namespace Halcyo.Engine;

/// <summary>
/// The device files that scripts may touch. Scripts arrive in downloaded patches, so they read and write only inside the
/// home folder (which holds the data, the cache and the temporary files) and the folders added here, and they may also read
/// the application's own files and the mounted packages. Relative paths start from the working folder, as Lua's do.
/// </summary>
public static class ScriptFiles
{
    private static readonly Lock s_Lock = new();
    private static string[] s_Writable = [];
    private static string[] s_Readable = [];

    /// <summary>Lets scripts read and write under this folder as well.</summary>
    public static void AllowWriting(string folder) => Add(ref s_Writable, folder);

    /// <summary>Lets scripts read this file, or what lies under this folder, as well.</summary>
    public static void AllowReading(string path) => Add(ref s_Readable, path);

    /// <summary>The full path of a file that a script wants to read, or the reason it may not.</summary>
    /// <exception cref="UnauthorizedAccessException">The path lies outside the folders that scripts may read.</exception>
    public static string Readable(string? path) => Check(path, write: false);

    /// <summary>The full path of a file that a script wants to write, create or delete.</summary>
    /// <exception cref="UnauthorizedAccessException">The path lies outside the folders that scripts may write.</exception>
    public static string Writable(string? path) => Check(path, write: true);

    public static string Check(string? path, bool write)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\0'))
            throw new UnauthorizedAccessException($"'{path}' is not a path that scripts may use");
        string full = Path.GetFullPath(path);
        if (IsUnder(full, Application.PersistentDataPath) || Array.Exists(s_Writable, root => IsUnder(full, root)))
            return full;
        if (!write && (IsUnder(full, Application.DataPath) || Array.Exists(s_Readable, root => IsUnder(full, root))))
            return full;
        string access = write ? "write" : "read";
        throw new UnauthorizedAccessException($"'{path}' is outside the folders that scripts may {access}");
    }

    private static bool IsUnder(string full, string root)
    {
        if (root.Length == 0)
            return false;
        root = Path.TrimEndingDirectorySeparator(root);
        return full.StartsWith(root, StringComparison.Ordinal) &&
            (full.Length == root.Length || full[root.Length] == Path.DirectorySeparatorChar);
    }

    private static void Add(ref string[] roots, string path)
    {
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        lock (s_Lock)
        {
            if (!roots.Contains(full))
                roots = [.. roots, full];
        }
    }
}
