namespace Halcyo;

// These work on the device's own files, not on the virtual file system.
public static partial class CommonUtil
{
    /// <summary>UTF-8 without a byte-order mark. If writing fails, the old file stays.</summary>
    public static void SaveToText([FilePath(writes: true)] string path, string? text) => SafeFile.WriteAllText(path, text ?? "");

    /// <summary>Null for a file that is missing or cannot be read; it never throws.</summary>
    public static byte[]? LoadLocalFileToBytes([FilePath(writes: false)] string? path)
    {
        if (path == null)
            Logger.LogError("LoadLocalFileToBytes filePath is null");
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception error)
        {
            Logger.LogException(error);
            return null;
        }
    }

    public static void DeleteFile([FilePath(writes: true)] string? path)
    {
        if (File.Exists(path))
            File.Delete(path);
    }

    public static bool SystemFileIsExitss([FilePath(writes: false)] string? path) => File.Exists(path);

    /// <summary>What stands before the last separator of either kind; empty without one.</summary>
    public static string GetDirectoryName([NotAFilePath] string path) =>
        path[..Math.Max(0, path.AsSpan().LastIndexOfAny('/', '\\'))];

    /// <summary>The name of the folder that holds the last element; empty without one.</summary>
    public static string GetDirectoryFolderName([NotAFilePath] string path) =>
        path.Split('/', '\\') is [.., var folder, _] ? folder : "";

    public static string GetFileNameWithoutExtension(string name) => Path.GetFileNameWithoutExtension(name);

    public static string GetFullPath(string name) => Path.GetFullPath(name);

    public static string GetCurDirectory() => Directory.GetCurrentDirectory();
}
