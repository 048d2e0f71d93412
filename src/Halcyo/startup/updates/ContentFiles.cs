namespace Halcyo;

/// <summary>File work for downloads, where a full disk or a locked folder is an event to report and not a crash.</summary>
internal static class ContentFiles
{
    /// <summary>-1 when there is no such file.</summary>
    public static long LengthOf([FilePath(writes: false)] string path) =>
        new FileInfo(path) is { Exists: true } file ? file.Length : -1;

    /// <summary>Unbuffered, so that every write reaches the system at once and a killed process loses nothing it had.</summary>
    public static FileStream OpenToContinue([FilePath(writes: true)] string path) =>
        new(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);

    public static FileStream OpenToRead([FilePath(writes: false)] string path) =>
        new(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);

    public static bool IsFailure(Exception error) => error is IOException or UnauthorizedAccessException;

    /// <summary>Why the work failed, or null.</summary>
    public static Exception? FailureOf(Action work)
    {
        try
        {
            work();
            return null;
        }
        catch (Exception error) when (IsFailure(error))
        {
            return error;
        }
    }

    /// <summary>A failure is logged.</summary>
    public static bool Try(Action work)
    {
        if (FailureOf(work) is not { } error)
            return true;
        Logger.LogException(error);
        return false;
    }

    /// <summary>A failure is logged; a missing file or folder is none.</summary>
    public static void Delete([FilePath(writes: true)] string path)
    {
        if (File.Exists(path))
            Try(() => File.Delete(path));
    }
}
