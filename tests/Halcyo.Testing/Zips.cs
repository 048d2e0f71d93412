/*
 * Builds archives wholly in memory: text members become UTF-8 bytes, and one shared writer adds
 * them in the order given.
 */
using System.IO.Compression;
using System.Text;

namespace Halcyo.Testing;

/// <summary>Makes ZIP archives with the runtime's own writer.</summary>
public static class Zips
{
    public static byte[] Stored(params (string Name, string Text)[] members) =>
        Make(CompressionLevel.NoCompression, Encode(members));

    public static byte[] Deflated(params (string Name, string Text)[] members) => Make(CompressionLevel.Optimal, Encode(members));

    public static byte[] Make(CompressionLevel level, params IEnumerable<(string Name, byte[] Bytes)> members)
    {
        var bytes = new MemoryStream();
        // Disposing the archive writes the central directory, so this block must end before the
        // bytes are taken.
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var member in members)
            {
                // Create mode allows one open entry at a time, so each stream closes within its
                // own pass.
                using var stream = archive.CreateEntry(member.Name, level).Open();
                stream.Write(member.Bytes);
            }
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// GetBytes adds no byte order mark.
    /// </summary>
    private static IEnumerable<(string, byte[])> Encode((string Name, string Text)[] members) =>
        members.Select(member => (member.Name, Encoding.UTF8.GetBytes(member.Text)));
}
