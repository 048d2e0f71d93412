using Google.FlatBuffers;

namespace Halcyo.OcclusionCulling;

/// <summary>
/// Field reads of one table of a baked file, in place and unaligned. A field that is absent reads as 0; an element beyond its
/// vector, or any offset outside the file, fails with <see cref="InvalidDataException"/>.
/// </summary>
internal readonly struct FlatTable(ByteBuffer buffer, int position)
{
    public ByteBuffer Buffer => buffer;

    public int Position => position;

    public float Float(int slot) => Field(slot) is var at and not 0 ? buffer.GetFloat(Inside(at, sizeof(float))) : 0f;

    public int Int(int slot) => Field(slot) is var at and not 0 ? buffer.GetInt(Inside(at, sizeof(int))) : 0;

    public byte Byte(int slot) => Field(slot) is var at and not 0 ? buffer.Get(Inside(at, sizeof(byte))) : (byte)0;

    public ushort UShort(int slot) => Field(slot) is var at and not 0 ? buffer.GetUshort(Inside(at, sizeof(ushort))) : (ushort)0;

    public bool HasField(int slot) => Field(slot) != 0;

    /// <summary>0 for an absent vector.</summary>
    public int VectorLength(int slot) => Field(slot) is var at and not 0 ? Length(Indirect(at)) : 0;

    /// <summary>The table at that index of a vector of tables, or null when the vector is absent.</summary>
    public FlatTable? Element(int slot, int index, string what)
    {
        if (Field(slot) is not (var at and not 0))
            return null;
        int vector = Indirect(at);
        int length = Length(vector);
        if ((uint)index >= (uint)length)
            throw new InvalidDataException($"baked visibility data: {what} {index} of {length} is not stored");
        int element = vector + sizeof(int) + index * sizeof(int);
        return new FlatTable(buffer, Indirect(element));
    }

    /// <summary>The bytes of a vector of bytes where they lie in the file, or null when the vector is absent.</summary>
    public ArraySegment<byte>? Bytes(int slot)
    {
        if (Field(slot) is not (var at and not 0))
            return null;
        int vector = Indirect(at);
        int length = Length(vector);
        var bytes = buffer.ToArraySegment(0, buffer.Length);
        if (length < 0 || vector + sizeof(int) > bytes.Count - length)
            throw new InvalidDataException($"baked visibility data: a vector of {length} bytes runs past the end of the file");
        return bytes.Slice(vector + sizeof(int), length);
    }

    private int Field(int slot)
    {
        int vtable = position - buffer.GetInt(Inside(position, sizeof(int)));
        int entry = 4 + 2 * slot;
        return entry < buffer.GetShort(Inside(vtable, sizeof(short)))
            && buffer.GetShort(Inside(vtable + entry, sizeof(short))) is var offset and not 0
                ? position + (ushort)offset
                : 0;
    }

    private int Indirect(int at) => at + buffer.GetInt(Inside(at, sizeof(int)));

    private int Length(int vector) => buffer.GetInt(Inside(vector, sizeof(int)));

    // Offsets are the file's own numbers, so each is held against the file before it is read.
    private int Inside(int at, int size) =>
        at >= 0 && at <= buffer.Length - size ? at : throw PVSRuntimeSourceHelper.OutsideTheFile(buffer.Length);
}
