/*
 * Serves a folder on disk as one mount, asking the disk anew at each call, so files added or
 * removed later show at once. A name is joined to the root fixed at construction, and each look-up
 * then also requires that no step of the name below the root is a link.
 */
namespace Halcyo.Engine;

/// <summary>
/// A mounted folder, read as it is at each call. Symbolic links below it are hidden, since they could lead out.
/// </summary>
internal sealed class FolderSource(string folder) : IFileSource
{
    private readonly string m_Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));

    public bool HasFile(VirtualPath name) => File.Exists(RealPath(name.Text)) && !CrossesLink(name.Text);

    public bool HasFolder(VirtualPath name) => Directory.Exists(RealPath(name.Text)) && !CrossesLink(name.Text);

    public IEnumerable<string> List(VirtualPath folder)
    {
        // Setting this replaces the default, which skips hidden and system entries, so those are
        // listed and only links and other reparse points are left out.
        var options = new EnumerationOptions { AttributesToSkip = FileAttributes.ReparsePoint };
        return HasFolder(folder)
            ? new DirectoryInfo(RealPath(folder.Text)).EnumerateFileSystemInfos("*", options).Select(entry => entry.Name)
            : [];
    }

    public FilePlacement Locate(VirtualPath name, bool verify, out FileRegion region)
    {
        region = default;
        var file = new FileInfo(RealPath(name.Text));
        if (!file.Exists || CrossesLink(name.Text))
            return FilePlacement.Missing;
        region = new FileRegion(file.FullName, 0, file.Length);
        return FilePlacement.InPlace;
    }

    public Stream? Open(VirtualPath name)
    {
        if (!HasFile(name))
            return null;
        try
        {
            // The using gives up this method's own use; the handle closes once the last user has
            // left.
            using var file = SharedFile.Open(RealPath(name.Text));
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
        // Walks from the full name up: "a/b/c", then "a/b", then "a". The root is not tested, so
        // it may itself be a link, and an empty name passes.
        for (int end = name.Length; end > 0; end = name.LastIndexOf('/', end - 1))
        {
            if (new FileInfo(RealPath(name[..end])).LinkTarget != null)
                return true;
        }
        return false;
    }
}
