namespace Halcyo.Engine;

/// <summary>
/// Counts and lengths read from outside data, each held against what the rest of the data can hold before anything is made
/// for it: a damaged or hostile file then costs no more than its own size. What does not fit is an
/// <see cref="InvalidDataException"/>.
/// </summary>
public static class BoundedReading
{
    /// <summary>Reads a 32-bit count of items that take at least <paramref name="leastSize"/> bytes each.</summary>
    public static int ReadCount(this BinaryReader reader, int leastSize) => reader.Fitting(reader.ReadInt32(), leastSize);

    /// <summary>The count, when that many items of at least <paramref name="leastSize"/> bytes fit in the bytes left.</summary>
    public static int Fitting(this BinaryReader reader, long count, int leastSize)
    {
        long left = reader.BaseStream.Length - reader.BaseStream.Position;
        return count >= 0 && count <= left / Math.Max(leastSize, 1)
            ? (int)count
            : throw new InvalidDataException($"{count} items of {leastSize} bytes or more do not fit in the {left} bytes left");
    }

    /// <summary>Reads exactly that many bytes, or none at all when fewer are left.</summary>
    public static byte[] ReadExactly(this BinaryReader reader, long count) => reader.ReadBytes(reader.Fitting(count, 1));
}
