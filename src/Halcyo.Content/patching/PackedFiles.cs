using System.IO.Compression;

namespace Halcyo.Content;

/// <summary>The files inside some packages, seen as one tree, as the game sees them once they are mounted.</summary>
internal sealed class PackedFiles : IDisposable
{
    private readonly List<ZipArchive> m_Packages = [];
    private readonly SortedDictionary<string, ZipArchiveEntry> m_Files = new(StringComparer.Ordinal);

    public PackedFiles(IEnumerable<string> packages)
    {
        foreach (string package in packages)
        {
            m_Packages.Add(ZipFile.OpenRead(package));
            foreach (var entry in m_Packages[^1].Entries)
                m_Files[entry.FullName] = entry;
        }
    }

    /// <summary>What each file is known by between versions. It comes from the archive's directory, so nothing is read.</summary>
    public Dictionary<string, string> Fingerprints =>
        m_Files.ToDictionary(file => file.Key, file => $"{file.Value.Length}:{file.Value.Crc32:x8}");

    /// <summary>The packages of a data folder, the main one last so that its files win.</summary>
    public static IEnumerable<string> PackagesIn(string folder) => Directory.GetFiles(folder, "*.pkg")
        .Order(StringComparer.Ordinal)
        .OrderBy(path => Path.GetFileName(path) == ContentBuilder.MainPackage);

    /// <summary>The files that an earlier version lacks or has otherwise.</summary>
    public string[] ChangedSince(Dictionary<string, string> earlier) =>
        [.. Fingerprints.Where(file => earlier.GetValueOrDefault(file.Key) != file.Value).Select(file => file.Key)];

    public void WritePackage(string path, IEnumerable<string> names) =>
        PackageFile.Write(path, names.Select(name => KeyValuePair.Create(name, Read(name))));

    public void Dispose() => m_Packages.ForEach(package => package.Dispose());

    private byte[] Read(string name)
    {
        using var stream = m_Files[name].Open();
        var bytes = new byte[m_Files[name].Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
