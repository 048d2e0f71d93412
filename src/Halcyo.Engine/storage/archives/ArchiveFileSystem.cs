namespace Halcyo.Engine;

/// <summary>
/// A read-only file system over an ordered list of mounts: ZIP archives, slices of files that hold one, and folders. A file
/// comes from the mount nearest the front. Any thread may read, and an open stream outlives the removal of its mount.
/// </summary>
public sealed class ArchiveFileSystem : IDisposable
{
    private sealed record Mounted(string Path, string Alias, IFileSource Source);

    private readonly Lock m_Changing = new();

    // Replaced whole on every change, so that readers need no lock.
    private volatile Mounted[] m_Mounts = [];

    /// <summary>Whether <see cref="Locate"/> makes sure that an archive on disk is still the one that was mounted.</summary>
    public bool VerifiesLocations { get; set; } = true;

    /// <summary>The real paths of the mounts, front first.</summary>
    public string[] MountedPaths => Array.ConvertAll(m_Mounts, mount => mount.Path);

    /// <summary>Finds an uncompressed member of a ZIP archive, so that it can be mounted as a slice.</summary>
    public static bool TryLocateMember([FilePath(writes: false)] string archivePath, string member, out FileRegion region)
    {
        region = default;
        try
        {
            using var archive = ZipSource.Open(archivePath, 0, 0, checksMembers: false);
            return archive.Locate(VirtualPath.Exactly(member), verify: false, out region) == FilePlacement.InPlace;
        }
        catch (Exception error) when (IsAccessFailure(error))
        {
            return false;
        }
    }

    /// <summary>
    /// What is wrong with an archive on disk, in its structure, which mounting would refuse, or in a member's data, which
    /// reading it would find; null when nothing is. The file is read once.
    /// </summary>
    public static string? FindDamage([FilePath(writes: false)] string archivePath)
    {
        var check = ArchiveCheck.Begin(archivePath);
        if (check.Damage != null)
            return check.Damage;
        try
        {
            using var file = File.OpenRead(archivePath);
            var buffer = new byte[1 << 20];
            while (file.Read(buffer) is > 0 and var count)
                check.Feed(buffer.AsSpan(0, count));
        }
        catch (Exception error) when (IsAccessFailure(error))
        {
            return $"{archivePath}: {error.Message}";
        }
        return check.Finish();
    }

    /// <summary>
    /// Mounts a folder, an archive, or the archive in <paramref name="length"/> bytes at <paramref name="offset"/> of a file.
    /// A mount of the same path and alias gives way to the new one, which reads the file anew.
    /// </summary>
    /// <exception cref="IOException">The path cannot be read or holds no sound archive. Nothing has changed.</exception>
    public void Mount(
        [FilePath(writes: false)] string path, bool append = false, long offset = 0, long length = 0, string? alias = null)
    {
        var mount = new Mounted(path, alias ?? "", OpenSource(path, offset, length));
        lock (m_Changing)
        {
            var previous = Find(path, alias);
            var others = m_Mounts.Where(other => other != previous);
            m_Mounts = append ? [.. others, mount] : [mount, .. others];
            previous?.Source.Dispose();
        }
    }

    public bool Unmount([NotAFilePath] string path, string? alias = null)
    {
        lock (m_Changing)
        {
            if (Find(path, alias) is not { } mount)
                return false;
            m_Mounts = [.. m_Mounts.Where(other => other != mount)];
            mount.Source.Dispose();
            return true;
        }
    }

    public void UnmountAll()
    {
        lock (m_Changing)
        {
            var mounts = m_Mounts;
            m_Mounts = [];
            foreach (var mount in mounts)
                mount.Source.Dispose();
        }
    }

    public void Dispose() => UnmountAll();

    public bool FileExists([NotAFilePath] string? path) => FindMountOf(path) != null;

    public bool FolderExists([NotAFilePath] string? path) =>
        VirtualPath.Normalize(path) is { } name && m_Mounts.Any(mount => mount.Source.HasFolder(name));

    /// <summary>The real path of the mount that the file comes from.</summary>
    public string? FindMountOf([NotAFilePath] string? path)
    {
        if (VirtualPath.Normalize(path) is not { } name)
            return null;
        foreach (var mount in m_Mounts)
        {
            // Nearly every mount is an archive, whose look-up is called directly.
            if (mount.Source is ZipSource archive ? archive.HasFile(name) : mount.Source.HasFile(name))
                return mount.Path;
        }
        return null;
    }

    /// <summary>The names of the files and folders in a folder over all mounts, each once, sorted.</summary>
    public string[] List([NotAFilePath] string? folder) => VirtualPath.Normalize(folder) is { } name
        ? [.. m_Mounts.SelectMany(mount => mount.Source.List(name)).Distinct().Order(StringComparer.Ordinal)]
        : [];

    /// <summary>Tells where the bytes of a file lie. The region is set only for <see cref="FilePlacement.InPlace"/>.</summary>
    public FilePlacement Locate([NotAFilePath] string? path, out FileRegion region)
    {
        region = default;
        if (VirtualPath.Normalize(path) is not { } name)
            return FilePlacement.Missing;
        foreach (var mount in m_Mounts)
        {
            var placement = mount.Source.Locate(name, VerifiesLocations, out region);
            if (placement != FilePlacement.Missing)
                return placement;
        }
        return FilePlacement.Missing;
    }

    /// <summary>Opens a seekable stream. Damage shows as an <see cref="IOException"/>, here or when it is read.</summary>
    public Stream OpenRead([NotAFilePath] string? path)
    {
        if (VirtualPath.Normalize(path) is { } name)
        {
            // Under the lock, so that an archive being mounted anew is not closed between the look-up and the opening.
            lock (m_Changing)
            {
                foreach (var mount in m_Mounts)
                {
                    if (mount.Source.Open(name) is { } stream)
                        return stream;
                }
            }
        }
        throw new FileNotFoundException($"{path}: no mount holds this file", path);
    }

    private Mounted? Find(string path, string? alias) =>
        Array.Find(m_Mounts, mount => mount.Path == path && mount.Alias == (alias ?? ""));

    private static IFileSource OpenSource(string path, long offset, long length)
    {
        try
        {
            return offset == 0 && length == 0 && Directory.Exists(path)
                ? new FolderSource(path)
                : ZipSource.Open(path, offset, length);
        }
        catch (Exception error) when (IsAccessFailure(error))
        {
            throw new IOException($"{path}: {error.Message}", error);
        }
    }

    private static bool IsAccessFailure(Exception error) =>
        error is IOException or UnauthorizedAccessException or ArgumentException;
}
