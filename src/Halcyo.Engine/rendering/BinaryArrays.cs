/*
 * Turns arrays of unmanaged values into bytes and back by copying their memory as it stands, so
 * the reader must use the same element type and layout as the writer.
 */
using System.Runtime.InteropServices;

namespace Halcyo.Engine;

/// <summary>Runs of plain values in bundle data: a count, then their bytes.</summary>
internal static class BinaryArrays
{
    public static byte[] Build(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        write(new BinaryWriter(stream));
        return stream.ToArray();
    }

    public static void WriteArray<T>(this BinaryWriter writer, ReadOnlySpan<T> values) where T : unmanaged
    {
        writer.Write(values.Length);
        // The elements' bytes follow the count directly, with any padding inside T included.
        writer.Write(MemoryMarshal.AsBytes(values));
    }

    public static unsafe T[] ReadArray<T>(this BinaryReader reader) where T : unmanaged
    {
        var values = new T[reader.ReadCount(sizeof(T))];
        reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(values.AsSpan()));
        return values;
    }
}
