namespace Halcyo;

/// <summary>"mainpkginfo.txt": the build stamp and the sizes of the packages inside the application archive.</summary>
internal sealed class ZipInfo
{
    public string time = "";
    public PkgInfo? mainPkg;
    public PkgInfo? audioPkg;
}

internal sealed class PkgInfo
{
    /// <summary>In bytes, as decimal digits.</summary>
    public string size = "";
}
