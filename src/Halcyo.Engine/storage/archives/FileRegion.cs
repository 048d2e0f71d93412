namespace Halcyo.Engine;

/// <summary>A run of bytes in a real file.</summary>
public readonly record struct FileRegion([NotAFilePath] string Path, long Offset, long Length);

/// <summary>How the bytes of a mounted file can be reached.</summary>
public enum FilePlacement
{
    Missing,

    /// <summary>They lie as they are in a real file, which a reader may open itself.</summary>
    InPlace,

    StreamOnly,
}
