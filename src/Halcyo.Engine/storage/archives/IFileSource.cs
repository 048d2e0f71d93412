namespace Halcyo.Engine;

/// <summary>What stands behind one mount. Names arrive in the form of <see cref="VirtualPath"/>; any thread may call.</summary>
internal interface IFileSource : IDisposable
{
    bool HasFile(string name);

    bool HasFolder(string name);

    IEnumerable<string> List(string folder);

    FilePlacement Locate(string name, bool verify, out FileRegion region);

    /// <summary>Null when the source does not hold the file.</summary>
    Stream? Open(string name);
}
