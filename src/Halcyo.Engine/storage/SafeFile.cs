namespace Halcyo.Engine;

/// <summary>Writes files that matter beside their place and moves them over it, so a reader never sees half of one.</summary>
public static class SafeFile
{
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlyMemory<byte> bytes) => Write(path, stream => stream.Write(bytes.Span));

    public static void Copy(string source, string path)
    {
        using var input = File.OpenRead(source);
        Write(path, input.CopyTo);
    }

    /// <summary>Creates the folder when needed. If <paramref name="write"/> throws, the old file stays as it was.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string beside = $"{path}.{Environment.ProcessId}-{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            using (var stream = new FileStream(beside, FileMode.Create, FileAccess.ReadWrite))
                write(stream);
            File.Move(beside, path, overwrite: true);
        }
        finally
        {
            File.Delete(beside);
        }
    }
}
