namespace Halcyo;

/// <summary>A whole content package, fetched in segments.</summary>
public sealed class Package : ResPkg
{
    /// <summary>1 for a package that the start-up fetches; any other is fetched on demand.</summary>
    public int Auto;

    /// <summary>The CRC-32 of each segment, as decimal text.</summary>
    public List<string> SegCrc = [];

    public uint Crc;
}
