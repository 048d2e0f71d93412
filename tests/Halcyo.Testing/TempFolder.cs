/*
 * Creates a uniquely named folder on construction and deletes it with all its contents on Dispose.
 */
namespace Halcyo.Testing;

/// <summary>A folder that exists for the length of one test.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("halcyo-").FullName;

    public string this[string relativePath] => System.IO.Path.Combine(Path, relativePath);

    /// <summary>
    /// GetBytes puts no byte order mark before the text.
    /// </summary>
    public string Write(string relativePath, string text) => Write(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    public string Write(string relativePath, byte[] bytes)
    {
        string path = this[relativePath];
        // WriteAllBytes does not create missing folders; existing ones are left as they are.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
