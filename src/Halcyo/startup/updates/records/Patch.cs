namespace Halcyo;

/// <summary>An archive that brings the content to a version: "0_V.pkg" from the application's own, "V.pkg" from V - 1.</summary>
public sealed class Patch : ResPkg
{
    public uint Crc;
    public int Version;

    /// <summary>The CRC-32 of the local file; 0 when there is none.</summary>
    public uint CurCrc;

    /// <summary>It was verified in this run.</summary>
    public bool Ready;

    /// <summary>Holds the bytes while they arrive.</summary>
    internal string PartPath => Path + ".tmp";
}
