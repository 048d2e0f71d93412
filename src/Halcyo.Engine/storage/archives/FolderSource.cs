namespace Halcyo.Engine;

/// <summary>
/// A mounted folder, read as it is at each call. Symbolic links below it are hidden, since they could lead out.
/// </summary>
internal sealed class FolderSource(string folder) : IFileSource
{
    private readonly string m_Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));

    public bool HasFile(string name) => File.Exists(RealPath(name)) && !CrossesLink(name);

    public bool HasFolder(string name) => Directory.Exists(RealPath(name)) && !CrossesLink(name);

    public IEnumerable<string> List(string folder)
    {
        var options = new EnumerationOptions { AttributesToSkip = FileAttributes.ReparsePoint };
        return HasFolder(folder)
            ? new DirectoryInfo(RealPath(folder)).EnumerateFileSystemInfos("*", options).Select(entry => entry.Name)
            : [];
    }

    public FilePlacement Locate(string name, bool verify, out FileRegion region)
    {
        region = default;
        var file = new FileInfo(RealPath(name));
        if (!file.Exists || CrossesLink(name))
            return FilePlacement.Missing;
        region = new FileRegion(file.FullName, 0, file.Length);
        return FilePlacement.InPlace;
    }

    public Stream? Open(string name)
    {
        if (!HasFile(name))
            return null;
        try
        {
            using var file = SharedFile.Open(RealPath(name));
            return new SliceStream(file, 0, file.Length);
        }
        catch (UnauthorizedAccessException error)
        {
            throw new IOException(error.Message, error);
        }
    }

    void IDisposable.Dispose()
    {
        // A folder keeps nothing open between calls.
    }

    private string RealPath(string name) => Path.Join(m_Root, name);

    private bool CrossesLink(string name)
    {
        for (int end = name.Length; end > 0; end = name.LastIndexOf('/', end - 1))
        {
            if (new FileInfo(RealPath(name[..end])).LinkTarget != null)
                return true;
        }
        return false;
    }
}
