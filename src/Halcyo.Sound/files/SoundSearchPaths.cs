using System.Collections.Concurrent;

namespace Halcyo.Sound;

/// <summary>
/// The ordered places in which banks and loose sound files are looked for; the one nearest the front wins. They are apart from
/// the engine, so packages can be mounted before it starts. Any thread may read.
/// </summary>
public sealed class SoundSearchPaths : IDisposable
{
    private readonly ConcurrentDictionary<string, string> m_Renames = [];

    // Replaced whole on every change, so that readers need no lock.
    private volatile Place[] m_Places = [];

    /// <summary>Mounting the same place again reads it anew and moves it.</summary>
    /// <param name="path">An archive or a folder.</param>
    /// <param name="member">A package in that folder or stored uncompressed in that archive; empty for the path itself.</param>
    /// <param name="findPath">The folder inside in which the banks lie.</param>
    public SoundResult Mount([FilePath(writes: false)] string? path, string? member, [NotAFilePath] string? findPath, bool append)
    {
        if (string.IsNullOrEmpty(path))
            return SoundResult.InvalidArgument;
        var place = new Place(path, member ?? "", (findPath ?? "").Replace('\\', '/'), new ArchiveFileSystem());
        var result = Open(place);
        if (result != SoundResult.Success)
            return result;

        var previous = Array.Find(m_Places, other => other with { Files = place.Files } == place);
        var others = m_Places.Where(other => other != previous);
        m_Places = append ? [.. others, place] : [place, .. others];
        previous?.Files.Dispose();
        return SoundResult.Success;
    }

    /// <summary>From now on a request for one file name is answered with the other file.</summary>
    public void Rename(string requested, string actual) => m_Renames[requested] = actual;

    /// <summary>Forgets every place and name.</summary>
    public void Dispose()
    {
        var places = m_Places;
        m_Places = [];
        m_Renames.Clear();
        foreach (var place in places)
            place.Files.Dispose();
    }

    internal bool IsTranslated(string name, string language) => Find($"{language}/{ActualName(name)}") != null;

    /// <summary>
    /// A file in the folder of the language, in any place, comes before one that is the same for all languages.
    /// </summary>
    internal SoundResult Read(string name, string language, out byte[] bytes)
    {
        bytes = [];
        name = ActualName(name);
        if ((Find($"{language}/{name}") ?? Find(name)) is not var (files, path))
            return SoundResult.MissingFile;
        try
        {
            using var stream = files.OpenRead(path);
            bytes = new byte[checked((int)stream.Length)];
            stream.ReadExactly(bytes);
            return SoundResult.Success;
        }
        catch (Exception error) when (error is IOException or OverflowException)
        {
            return SoundResult.DamagedFile;
        }
    }

    private static SoundResult Open(Place place)
    {
        string? path = place.Path;
        var region = default(FileRegion);
        if (place.Member != "")
        {
            bool isFound = Directory.Exists(path)
                ? SafePath.TryJoin(path, place.Member, out path)
                : ArchiveFileSystem.TryLocateMember(path, place.Member, out region);
            if (!isFound)
                return SoundResult.MissingFile;
        }
        if (!Path.Exists(path))
            return SoundResult.MissingFile;
        try
        {
            place.Files.Mount(path, offset: region.Offset, length: region.Length);
            return SoundResult.Success;
        }
        catch (IOException)
        {
            return SoundResult.DamagedFile;
        }
    }

    private string ActualName(string name) => m_Renames.GetValueOrDefault(name, name);

    private (ArchiveFileSystem Files, string Path)? Find(string name)
    {
        foreach (var place in m_Places)
        {
            string path = $"{place.FindPath}/{name}";
            if (place.Files.FileExists(path))
                return (place.Files, path);
        }
        return null;
    }

    private sealed record Place(string Path, string Member, string FindPath, ArchiveFileSystem Files);
}
