namespace Halcyo.Engine;

/// <summary>
/// What stands behind one mount. Names arrive in form, as <see cref="VirtualPath"/> gives them; any thread may call.
/// </summary>
internal interface IFileSource : IDisposable
{
    bool HasFile(VirtualPath name);

    bool HasFolder(VirtualPath name);

    IEnumerable<string> List(VirtualPath folder);

    FilePlacement Locate(VirtualPath name, bool verify, out FileRegion region);

    /// <summary>Null when the source does not hold the file.</summary>
    Stream? Open(VirtualPath name);
}
