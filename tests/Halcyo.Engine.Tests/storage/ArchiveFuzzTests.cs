/*
 * Feeds mutated copies of a small zip to the archive reader and holds FindDamage to the reader's
 * verdict. Package builds the seed, and Fuzz hands each variant to the lambda, which writes it to
 * one reused path, checks it, mounts it and reads it through ReadEveryFile.
 */
using System.IO.Compression;

namespace Halcyo.Engine.Tests;

public sealed class ArchiveFuzzTests : IDisposable
{
    private readonly TempFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    /// <summary>
    /// An archive that the check passes mounts and reads whole; any other is refused with the reader's own error, when it is
    /// checked, mounted or read.
    /// </summary>
    [Fact]
    public void A_mutated_archive_is_refused_with_the_readers_own_error_or_mounted_and_read_whole()
    {
        string path = m_Folder["mutated.pkg"];
        new Fuzz("archive", Package())
        {
            Refusals = [typeof(IOException), typeof(EndOfStreamException), typeof(FileNotFoundException)],
        }.Run((byte[] bytes) =>
        {
            File.WriteAllBytes(path, bytes);
            string? damage = ArchiveFileSystem.FindDamage(path);
            using var files = new ArchiveFileSystem();
            try
            {
                files.Mount(path);
                ReadEveryFile(files, "");
            }
            catch (IOException error) when (damage == null)
            {
                // With damage reported, the filter lets the IOException through as a refusal.
                // After a clean check it becomes an InvalidOperationException, which is not among
                // the refusals.
                throw new InvalidOperationException($"the check passed an archive that its reader refuses: {error.Message}",
                    error);
            }
        });
    }

    private static void ReadEveryFile(ArchiveFileSystem files, string folder)
    {
        foreach (string name in files.List(folder))
        {
            string path = folder.Length == 0 ? name : $"{folder}/{name}";
            if (files.FolderExists(path))
            {
                ReadEveryFile(files, path);
                continue;
            }
            files.Locate(path, out _);
            using var stream = files.OpenRead(path);
            // Reading to the end brings out damage that opening the member would not touch.
            stream.CopyTo(Stream.Null);
        }
    }

    /// <summary>Stored and deflated members in folders, as the packer and other tools write them.</summary>
    private static byte[] Package()
    {
        var bytes = new MemoryStream();
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            archive.CreateEntry("assets/");
            for (int i = 0; i < 6; i++)
            {
                // Even members are stored and odd ones deflated. With i % 3 choosing the folder,
                // set0 gets members 0 and 3, so each folder holds one of both kinds.
                var level = i % 2 == 0 ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
                using var member = archive.CreateEntry($"assets/set{i % 3}/member{i}.bytes", level).Open();
                for (int line = 0; line < 20 * (i + 1); line++)
                    member.Write(System.Text.Encoding.UTF8.GetBytes($"line {line} of member {i}\n"));
            }
            archive.CreateEntry("empty.txt", CompressionLevel.NoCompression);
        }
        // The archive writes its central directory when disposed, so the bytes are taken only
        // after that block; ToArray still works on the closed stream.
        return bytes.ToArray();
    }
}
