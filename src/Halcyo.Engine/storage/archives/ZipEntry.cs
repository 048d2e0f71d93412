/*
 * Decodes the records of a ZIP central directory straight from its bytes. A caller steps through
 * the directory by RecordSize, which checks the signature and that the variable parts fit. Name
 * and Parse check neither, so they need a span that RecordSize has accepted.
 */
using static System.Buffers.Binary.BinaryPrimitives;

namespace Halcyo.Engine;

/// <summary>What the central directory of a ZIP archive says of one member.</summary>
internal readonly record struct ZipEntry(
    int Method, bool IsEncrypted, uint Checksum, long PackedLength, long Length, long HeaderOffset)
{
    public const int FixedSize = 46;
    public const int Stored = 0;
    public const int Deflated = 8;

    private const uint Signature = 0x02014b50;
    private const int Zip64Field = 1;

    /// <summary>The size of the record that <paramref name="directory"/> begins with.</summary>
    public static int RecordSize(ReadOnlySpan<byte> directory)
    {
        if (directory.Length < FixedSize || ReadUInt32LittleEndian(directory) != Signature)
            throw new IOException("the archive's directory is damaged");
        // Name, extra field and comment follow the fixed part: a 5-byte name alone gives 51. At
        // least 46 is returned, so a walk always advances.
        int size = FixedSize + NameLength(directory) + ExtraLength(directory) + ReadUInt16LittleEndian(directory[32..]);
        return size <= directory.Length ? size : throw new IOException("the archive's directory is cut short");
    }

    /// <summary>
    /// The span aliases the record; ZipIndex turns backslashes into slashes in the directory
    /// through it.
    /// </summary>
    public static Span<byte> Name(Span<byte> record)
    {
        var name = record.Slice(FixedSize, NameLength(record));
        return name.StartsWith("./"u8) ? name[2..] : name;
    }

    public static ZipEntry Parse(ReadOnlySpan<byte> record)
    {
        // Values too large for their field follow in the Zip64 extra field, in this order.
        var wide = FindZip64Field(record.Slice(FixedSize + NameLength(record), ExtraLength(record)));
        // Length goes before packed length, though its field lies later, because each call may
        // take eight bytes off the front of the Zip64 values.
        long length = Widen(record[24..], ref wide);
        long packedLength = Widen(record[20..], ref wide);
        long headerOffset = Widen(record[42..], ref wide);
        int method = ReadUInt16LittleEndian(record[10..]);
        return new ZipEntry(method, (record[8] & 1) != 0, ReadUInt32LittleEndian(record[16..]), packedLength, length,
            headerOffset);
    }

    private static int NameLength(ReadOnlySpan<byte> record) => ReadUInt16LittleEndian(record[28..]);

    private static int ExtraLength(ReadOnlySpan<byte> record) => ReadUInt16LittleEndian(record[30..]);

    private static ReadOnlySpan<byte> FindZip64Field(ReadOnlySpan<byte> extra)
    {
        while (extra.Length >= 4)
        {
            // Clamped so that a block claiming more than is left cannot slice out of range.
            int size = Math.Min(ReadUInt16LittleEndian(extra[2..]), extra.Length - 4);
            if (ReadUInt16LittleEndian(extra) == Zip64Field)
                return extra.Slice(4, size);
            extra = extra[(4 + size)..];
        }
        return [];
    }

    private static long Widen(ReadOnlySpan<byte> field, ref ReadOnlySpan<byte> wide)
    {
        long value = ReadUInt32LittleEndian(field);
        // Only a field of all ones draws on the Zip64 values; with under eight bytes left it
        // stands as 4294967295.
        if (value != uint.MaxValue || wide.Length < 8)
            return value;
        value = ReadInt64LittleEndian(wide);
        wide = wide[8..];
        return value >= 0 ? value : throw new IOException("A size in the archive's directory is damaged");
    }
}
