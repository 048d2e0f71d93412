using System.IO.Compression;

namespace Halcyo.Content;

/// <summary>A package is a ZIP archive whose entries are stored, so that the game reads them in place.</summary>
public static class PackageFile
{
    // The same content always gives the same bytes, and so the same checksum.
    private static readonly DateTimeOffset s_Epoch = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static void Write(string path, IEnumerable<KeyValuePair<string, byte[]>> files) => SafeFile.Write(path, stream =>
    {
        using var archive = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true);
        foreach (var (name, bytes) in files.OrderBy(file => file.Key, StringComparer.Ordinal))
        {
            var entry = archive.CreateEntry(name, CompressionLevel.NoCompression);
            entry.LastWriteTime = s_Epoch;
            using var output = entry.Open();
            output.Write(bytes);
        }
    });
}
