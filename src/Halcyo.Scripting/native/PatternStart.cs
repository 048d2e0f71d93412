using System.Runtime.CompilerServices;

namespace Halcyo.Scripting;

/// <summary>
/// The bytes that a match of a pattern can begin with: any, one, or those of a set. A search passes over the others without
/// trying the whole pattern at each of them.
/// </summary>
internal struct PatternStart
{
    /// <summary>A match may begin anywhere.</summary>
    public bool IsAny;

    /// <summary>The one byte that every match begins with, or -1.</summary>
    public int Byte;

    public ByteSet Set;

    public static PatternStart Any => new() { IsAny = true, Byte = -1 };

    public static PatternStart Of(byte first) => new() { Byte = first };

    public static PatternStart OfSet(in ByteSet set) => new() { Byte = -1, Set = set };
}

/// <summary>A set of bytes, as 256 bits.</summary>
[InlineArray(4)]
internal struct ByteSet
{
    private ulong m_Word;

    public void Add(int value) => this[value >> 6] |= 1UL << value;

    public void AddRange(int from, int to)
    {
        for (int value = from; value <= to; value++)
            Add(value);
    }

    public void AddAll(in ByteSet other)
    {
        for (int i = 0; i < 4; i++)
            this[i] |= other[i];
    }

    public void Invert()
    {
        for (int i = 0; i < 4; i++)
            this[i] = ~this[i];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Contains(byte value) => (this[value >> 6] & (1UL << value)) != 0;
}
