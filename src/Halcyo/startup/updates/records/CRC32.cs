using System.IO.Hashing;

namespace Halcyo;

/// <summary>The standard CRC-32 (IEEE 802.3), with which every downloaded byte is verified.</summary>
public sealed class CRC32
{
    private const uint ReflectedPolynomial = 0xEDB88320;

    private static readonly uint[] s_CrcTable = [.. Enumerable.Range(0, 256).Select(TableEntry)];

    // The library's vectorised form keeps up with a fast network, which a table does not.
    private readonly Crc32 m_MHash = new();

    /// <summary>Advances a raw register, with no inversion at either end.</summary>
    public static uint GetCRC32(uint crc, byte[] bytes, int length)
    {
        foreach (byte value in bytes.AsSpan(0, length))
            crc = s_CrcTable[(byte)(crc ^ value)] ^ (crc >> 8);
        return crc;
    }

    public void Reset() => m_MHash.Reset();

    public void Update(byte[] bytes, int count) => m_MHash.Append(bytes.AsSpan(0, count));

    /// <summary>The checksum of the bytes so far. More may follow.</summary>
    public uint Final() => m_MHash.GetCurrentHashAsUInt32();

    private static uint TableEntry(int index)
    {
        uint entry = (uint)index;
        for (int bit = 0; bit < 8; bit++)
            entry = (entry >> 1) ^ (entry & 1) * ReflectedPolynomial;
        return entry;
    }
}
