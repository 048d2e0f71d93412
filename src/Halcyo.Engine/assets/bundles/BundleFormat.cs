using System.Buffers.Binary;
using System.IO.Hashing;

namespace Halcyo.Engine;

/// <summary>One asset in a bundle. The kind is the full name of its class; one name may have several kinds.</summary>
internal sealed record BundleEntry(string Name, string Kind, long Offset, int Length, uint Checksum);

/// <summary>
/// A bundle is a header (signature, length and CRC-32 of the table), the table of entries, and then the entries' bytes.
/// Every length is held against the size of the source before anything is allocated for it.
/// </summary>
internal static class BundleFormat
{
    public static readonly string SceneKind = typeof(Scene).FullName!;
    public static readonly string TemplateKind = typeof(SceneObject).FullName!;

    private const int HeaderLength = 12;

    private static ReadOnlySpan<byte> Signature => "HBN1"u8;

    public static void Write(Stream output, IReadOnlyCollection<(string Name, string Kind, byte[] Bytes)> assets)
    {
        using var table = new MemoryStream();
        using var tableWriter = new BinaryWriter(table);
        foreach (var (name, kind, bytes) in assets)
        {
            tableWriter.Write(name);
            tableWriter.Write(kind);
            tableWriter.Write(bytes.Length);
            tableWriter.Write(Crc32.HashToUInt32(bytes));
        }

        using var writer = new BinaryWriter(output, System.Text.Encoding.UTF8, leaveOpen: true);
        writer.Write(Signature);
        writer.Write((int)table.Length);
        writer.Write(Crc32.HashToUInt32(table.ToArray()));
        writer.Write(table.ToArray());
        foreach (var asset in assets)
            writer.Write(asset.Bytes);
    }

    public static BundleEntry[] ReadTable(BundleSource source)
    {
        ReadOnlySpan<byte> header = source.Read(0, HeaderLength);
        if (!header.StartsWith(Signature))
            throw new InvalidDataException("this is not a bundle");
        int tableLength = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
        byte[] table = ReadChecked(source, HeaderLength, tableLength, BinaryPrimitives.ReadUInt32LittleEndian(header[8..]));

        var entries = new List<BundleEntry>();
        using var reader = new BinaryReader(new MemoryStream(table));
        for (long offset = HeaderLength + table.Length; reader.BaseStream.Position < table.Length; offset += entries[^1].Length)
            entries.Add(new(reader.ReadString(), reader.ReadString(), offset, reader.ReadInt32(), reader.ReadUInt32()));
        return [.. entries];
    }

    public static byte[] ReadEntry(BundleSource source, BundleEntry entry) =>
        ReadChecked(source, entry.Offset, entry.Length, entry.Checksum);

    private static byte[] ReadChecked(BundleSource source, long offset, int length, uint checksum) =>
        source.Read(offset, length) is var bytes && Crc32.HashToUInt32(bytes) == checksum
            ? bytes
            : throw new InvalidDataException("the bundle is damaged");
}
