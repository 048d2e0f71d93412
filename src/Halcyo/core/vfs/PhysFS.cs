namespace Halcyo;

/// <summary>
/// The virtual file system that all content is read through: a search path of packages, slices and folders, in which the mount
/// nearest the front wins. It never throws, and any thread may read.
/// </summary>
public static class PhysFS
{
    [ThreadStatic]
    private static string? s_LastError;

    /// <summary>What went wrong last on this thread.</summary>
    public static string LastError
    {
        get => s_LastError ?? "";
        internal set => s_LastError = value;
    }

    private static MountedFiles S => EngineRun.Get<MountedFiles>();

    public static bool Initialize() => S.IsInitialized = true;

    /// <summary>Removes every mount. Streams that are open stay readable until they are closed.</summary>
    public static bool Deinitialize()
    {
        var mounted = S;
        mounted.IsInitialized = false;
        mounted.Files.UnmountAll();
        return true;
    }

    public static void SetDirectFileType(PhyFSDirectFileType type) =>
        S.Files.VerifiesLocations = type != PhyFSDirectFileType.Fast;

    /// <summary>An offset and a length of 0 mount the whole file or folder. The alias tells mounts of one file apart.</summary>
    public static bool AddToSearchPath([FilePath(writes: false)] string NewDir, bool Append, ulong offset = 0, ulong length = 0,
        string? alias = "")
    {
        var mounted = S;
        if (!mounted.IsInitialized)
            return false;
        try
        {
            mounted.Files.Mount(NewDir, Append, (long)offset, (long)length, alias);
            ScriptFiles.AllowReading(NewDir);
            return true;
        }
        catch (IOException error)
        {
            LastError = error.Message;
            return false;
        }
    }

    public static bool RemoveFromSearchPath([NotAFilePath] string OldDir, string? alias = "") => S.Files.Unmount(OldDir, alias);

    public static string[]? GetSearchPath() => S is { IsInitialized: true } mounted ? mounted.Files.MountedPaths : null;

    public static PhysFSFileState GetDirectFile([NotAFilePath] string Filename, out string RealFile, out ulong Offset) =>
        GetDirectFile(Filename, out RealFile, out Offset, out _);

    /// <summary>
    /// Tells whether a file's bytes lie uncompressed in a real file, and where, so that they need not be copied.
    /// </summary>
    public static PhysFSFileState GetDirectFile([NotAFilePath] string Filename, out string RealFile, out ulong Offset,
        out ulong Length)
    {
        var placement = S.Files.Locate(Filename, out var region);
        (RealFile, Offset, Length) = (region.Path ?? "", (ulong)region.Offset, (ulong)region.Length);
        return placement switch
        {
            FilePlacement.InPlace => PhysFSFileState.DirectAccess,
            FilePlacement.StreamOnly => PhysFSFileState.Compressed,
            _ => PhysFSFileState.NotExists,
        };
    }

    public static bool Exists([NotAFilePath] string Filename) => S.Files.FileExists(Filename);

    /// <summary>The package or folder that the file is read from.</summary>
    public static string? GetRealDir([NotAFilePath] string Filename) => S.Files.FindMountOf(Filename);

    public static string[]? EnumerateFiles([NotAFilePath] string Dirname) =>
        S is { IsInitialized: true } mounted ? mounted.Files.List(Dirname) : null;

    public static bool IsDirectory([NotAFilePath] string Filename) => S.Files.FolderExists(Filename);

    internal static Stream OpenRead(string fileName) => S.Files.OpenRead(fileName);
}
