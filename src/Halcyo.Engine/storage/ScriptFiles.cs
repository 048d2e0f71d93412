namespace Halcyo.Engine;

/// <summary>
/// The device files that scripts may touch. Scripts arrive in downloaded patches, so they read and write only inside the
/// home folder (which holds the data, the cache and the temporary files) and the folders added here, and they may also read
/// the application's own files and the mounted packages. Relative paths start from the working folder, as Lua's do.
/// A path is judged by where it leads: its links are followed, so one that points out of these folders is refused.
/// </summary>
[HostOnly]
public static class ScriptFiles
{
    // As many links as the system itself follows in one path before it gives up.
    private const int MostLinks = 40;

    [ThreadStatic]
    private static int s_ScriptCalls;

    private static ScriptFolders S => EngineRun.Get<ScriptFolders>();

    /// <summary>Lets scripts read and write under this folder as well.</summary>
    public static void AllowWriting(string folder) => Add(ref S.Writable, folder);

    /// <summary>Lets scripts read this file, or what lies under this folder, as well.</summary>
    public static void AllowReading(string path) => Add(ref S.Readable, path);

    /// <summary>
    /// Keeps a file or folder of the host's own in the home folder, which it reads back and trusts (such as compiled
    /// programs that it hands to the driver), from scripts' changes: they may not write, delete or move it, nor move a
    /// folder on the way to it.
    /// </summary>
    public static void KeepForTheHost(string path) => Add(ref S.Kept, path);

    /// <summary>The full path of a file that a script wants to read, or the reason it may not.</summary>
    /// <exception cref="UnauthorizedAccessException">The path lies outside the folders that scripts may read.</exception>
    public static string Readable(string? path) => Check(path, write: false);

    /// <summary>The full path of a file that a script wants to write, create or delete.</summary>
    /// <exception cref="UnauthorizedAccessException">The path lies outside the folders that scripts may write.</exception>
    public static string Writable(string? path) => Check(path, write: true);

    /// <summary>
    /// The path where it leads, with its links followed, when scripts may use it there. The host then opens that path, so
    /// a link that is changed afterwards cannot take the file elsewhere.
    /// </summary>
    /// <exception cref="UnauthorizedAccessException">The path leads outside the folders that scripts may use.</exception>
    public static string Check(string? path, bool write)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\0'))
            throw new UnauthorizedAccessException($"'{path}' is not a path that scripts may use");
        string real = Resolve(Absolute(path), out bool isLinked);
        if (write && Array.Exists(S.Kept, kept => IsUnder(real, Root(kept))))
            throw new UnauthorizedAccessException($"'{path}' is kept by the host for itself; scripts may not change it");
        if (Allows(real, write))
            return real;
        string access = write ? "write" : "read";
        string where = isLinked ? $"leads through a link to '{real}', which is" : "is";
        throw new UnauthorizedAccessException($"'{path}' {where} outside the folders that scripts may {access}");
    }

    /// <summary>
    /// As <see cref="Writable"/>, for a file or folder that a script moves: a folder that holds the application's own files
    /// or the host's, moved away and replaced, would hand the host files of the script's making.
    /// </summary>
    /// <exception cref="UnauthorizedAccessException">The path may not be written, or leads to what the host keeps.</exception>
    public static string Movable(string? path)
    {
        string real = Writable(path);
        string[] kept = [.. S.Kept, Application.DataPath];
        if (Array.Exists(kept, other => other.Length > 0 && IsUnder(Root(other), real)))
            throw new UnauthorizedAccessException(
                $"'{path}' holds files that the host keeps for itself; scripts may not move it");
        return real;
    }

    /// <summary>
    /// For a path that scenes and scripts give a component: as <see cref="Check"/>, but a refusal is logged as an error of
    /// <paramref name="user"/>, and gives null.
    /// </summary>
    public static string? CheckOrLog(string? path, bool write, string user)
    {
        try
        {
            return Check(path, write);
        }
        catch (UnauthorizedAccessException refused)
        {
            Log.Error($"{user}: {refused.Message}");
            return null;
        }
    }

    /// <summary>
    /// For a method that makes its own paths: while a script calls it (see <see cref="ScriptCall"/>) the path is checked as
    /// <see cref="Check"/> does, and otherwise given back as it is.
    /// </summary>
    /// <exception cref="UnauthorizedAccessException">A script passed a path outside its folders.</exception>
    public static string ForScripts(string path, bool write) => IsScriptCall ? Check(path, write) : path;

    /// <summary>The current thread runs a call that a script made.</summary>
    public static bool IsScriptCall => s_ScriptCalls > 0;

    /// <summary>Marks the current thread as running a call that a script made, until the scope is disposed.</summary>
    public static ScriptCallScope ScriptCall()
    {
        s_ScriptCalls++;
        return default;
    }

    // The application's own files stay read-only wherever they lie, also when they were packed into the home folder.
    private static bool Allows(string real, bool write)
    {
        var folders = S;
        bool isApplication = IsUnder(real, Root(Application.DataPath));
        bool isWritable = IsUnder(real, Root(Application.PersistentDataPath)) ||
            Array.Exists(folders.Writable, root => IsUnder(real, Root(root)));
        if (write)
            return !isApplication && isWritable;
        return isApplication || isWritable || Array.Exists(folders.Readable, root => IsUnder(real, Root(root)));
    }

    // The folders themselves may lie behind links (a home folder under a linked temporary folder), so they are compared
    // where they lead as well.
    private static string Root(string folder) => folder.Length == 0 ? "" : Resolve(Absolute(folder), out _);

    // Its ".." steps are left for Resolve, which takes them where the system would.
    private static string Absolute(string path) =>
        Path.IsPathRooted(path) ? path : Path.Join(Directory.GetCurrentDirectory(), path);

    private static string[] PartsOf(string path) =>
        path.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Follows the links of a full path part by part, as the system would on opening it, so that ".." after a link steps
    /// out of where the link leads; the parts that do not exist yet are kept as they are.
    /// </summary>
    private static string Resolve(string full, out bool isLinked)
    {
        isLinked = false;
        string root = Path.GetPathRoot(full)!;
        var pending = new Stack<string>(PartsOf(full[root.Length..]).Reverse());
        string current = root;
        int links = 0;
        while (pending.TryPop(out string? part))
        {
            if (part == ".")
                continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? root;
                continue;
            }
            string next = Path.Join(current, part);
            if (LinkTarget(next) is { } target)
            {
                if (++links > MostLinks)
                    throw new UnauthorizedAccessException($"'{full}' goes through more than {MostLinks} links");
                isLinked = true;
                string absolute = Path.IsPathRooted(target) ? target : Path.Join(current, target);
                string targetRoot = Path.GetPathRoot(absolute)!;
                foreach (string step in PartsOf(absolute[targetRoot.Length..]).Reverse())
                    pending.Push(step);
                current = targetRoot;
                continue;
            }
            current = next;
        }
        return current;
    }

    private static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool IsUnder(string full, string root)
    {
        if (root.Length == 0)
            return false;
        root = Path.TrimEndingDirectorySeparator(root);
        return full.StartsWith(root, StringComparison.Ordinal) &&
            (full.Length == root.Length || full[root.Length] == Path.DirectorySeparatorChar ||
                root.EndsWith(Path.DirectorySeparatorChar));
    }

    private static void Add(ref string[] roots, string path)
    {
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        lock (S.Lock)
        {
            if (!roots.Contains(full))
                roots = [.. roots, full];
        }
    }

    /// <summary>Ends what <see cref="ScriptCall"/> began.</summary>
    public readonly struct ScriptCallScope : IDisposable
    {
        public void Dispose() => s_ScriptCalls--;
    }
}
