namespace Halcyo;

/// <summary>One downloadable content file. The patch list, the update manager and the listeners share the same records.</summary>
public class ResPkg
{
    /// <summary>The kind that the name begins with; empty for a plain name.</summary>
    public string Type = "";

    /// <summary>The name on the server, and the key of the file in every event.</summary>
    public string Name = "";

    public uint Size;

    /// <summary>Where the installed file lies.</summary>
    public string Path = "";

    /// <summary>The file has to be fetched, or was fetched, in this run.</summary>
    public bool IsNew;

    /// <summary>A file of the listed length is in place.</summary>
    internal bool IsInstalled => ContentFiles.LengthOf(Path) == Size;
}
