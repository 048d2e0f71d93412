using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Halcyo.OcclusionCulling;

/// <summary>
/// Decompresses the blocks in which baked chunks are stored, of compression levels 1 and 3. A block is refused with
/// <see cref="InvalidDataException"/> before any read or write would leave its input or the caller's buffer.
/// </summary>
public static class PVSCompression
{
    private const int ShortHeader = 3, LongHeader = 9;

    // Level 1 names the source of a copy by a hash of 12 bits, looked up in positions that the decoder enters itself.
    private const int HashCount = 4096;

    // From this output position on no copy starts, and every item left is a literal.
    private const int LiteralTail = 11;

    // The bytes that a copy moves at once, from a source at least as far back.
    private const int Narrow = 8, Wide = 16;

    /// <summary>Writes the block at the segment's first byte into the array from index 0. Allocates nothing.</summary>
    public static void DecompressMemory(ArraySegment<byte> compressed, ref byte[] uncompressed)
    {
        var input = compressed.AsSpan();
        var (level, headerLength, compressedSize, size) = ReadHeader(input);
        if (size > uncompressed.Length)
            throw Refused($"it decompresses to {size} bytes, more than the {uncompressed.Length} of the buffer");
        input = input[..(int)compressedSize];
        var output = uncompressed.AsSpan(0, (int)size);

        if ((input[0] & 0x01) == 0)
        {
            if (input.Length - headerLength != output.Length)
                throw Refused($"it stores {input.Length - headerLength} bytes as they are, not {output.Length}");
            input[headerLength..].CopyTo(output);
        }
        else if (level == 1)
        {
            Span<int> table = stackalloc int[HashCount];
            Decode<Level1>(input, headerLength, output, table);
        }
        else
        {
            Decode<Level3>(input, headerLength, output, []);
        }
    }

    /// <summary>The size that a block's header gives for its bytes decompressed.</summary>
    public static int GetDecompressedSize(ReadOnlySpan<byte> block) => (int)ReadHeader(block).Size;

    private static (int Level, int HeaderLength, long CompressedSize, long Size) ReadHeader(ReadOnlySpan<byte> input)
    {
        if (input.IsEmpty)
            throw Refused("it is empty");
        byte flags = input[0];
        int headerLength = (flags & 0x02) != 0 ? LongHeader : ShortHeader;
        if (input.Length < headerLength)
            throw Refused($"its header needs {headerLength} bytes and it has {input.Length}");
        int level = (flags >> 2) & 0x03;
        if (level is not (1 or 3))
            throw Refused($"it is of compression level {level}, and only levels 1 and 3 are read");

        long compressedSize = headerLength == LongHeader ? BinaryPrimitives.ReadUInt32LittleEndian(input[1..]) : input[1];
        long size = headerLength == LongHeader ? BinaryPrimitives.ReadUInt32LittleEndian(input[5..]) : input[2];
        if (compressedSize < headerLength || compressedSize > input.Length)
            throw Refused($"it claims {compressedSize} bytes and {input.Length} are there");
        return (level, headerLength, compressedSize, size);
    }

    // The loop that both levels share: each reads its own copy items, and level 1 keeps a table of the positions written.
    private static void Decode<TLevel>(ReadOnlySpan<byte> input, int at, Span<byte> output, Span<int> table)
        where TLevel : struct, ILevel
    {
        int written = 0, nextHashed = 0, literalEnd = output.Length - LiteralTail;
        uint control = 1;
        while (written < output.Length)
        {
            if (control == 1)
                control = ReadWord(input, ref at);

            if ((control & 1) != 0)
            {
                control >>= 1;
                var (source, length) = TLevel.ReadCopy(input, ref at, written, table);
                Copy(output, source, written, length);
                if (TLevel.KeepsTable)
                    nextHashed = Enter(output, table, nextHashed, last: written, next: written + length);
                written += length;
            }
            else if (written >= literalEnd)
            {
                CopyTail(input, at, output, written, control);
                return;
            }
            else
            {
                // The literals up to the next copy or the end of the word, but none past the tail.
                int count = Math.Min(BitOperations.TrailingZeroCount(control), literalEnd - written);
                if (input.Length - at < count)
                    throw EndsInside();
                CopyLiterals(input, at, output, written, count);
                (at, written, control) = (at + count, written + count, control >> count);
                if (TLevel.KeepsTable)
                    nextHashed = Enter(output, table, nextHashed, last: written - 3, next: Math.Max(nextHashed, written - 2));
            }
        }
    }

    private interface ILevel
    {
        static abstract bool KeepsTable { get; }

        /// <summary>Reads the copy item at the input position: where its bytes come from, and how many.</summary>
        static abstract (int Source, int Length) ReadCopy(ReadOnlySpan<byte> input, ref int at, int written, Span<int> table);
    }

    // Names the source by its distance back.
    private readonly struct Level3 : ILevel
    {
        public static bool KeepsTable => false;

        public static (int Source, int Length) ReadCopy(ReadOnlySpan<byte> input, ref int at, int written, Span<int> table)
        {
            uint item = ReadUpTo4(input, at);
            int used, length;
            uint offset;
            if ((item & 0x03) == 0)
                (used, offset, length) = (1, (item & 0xFF) >> 2, 3);
            else if ((item & 0x03) == 1)
                (used, offset, length) = (2, (item & 0xFFFF) >> 2, 3);
            else if ((item & 0x03) == 2)
                (used, offset, length) = (2, (item & 0xFFFF) >> 6, (int)((item >> 2) & 0x0F) + 3);
            else if ((item & 0x7F) != 0x03)
                (used, offset, length) = (3, (item >> 7) & 0x1FFFF, (int)((item >> 2) & 0x1F) + 2);
            else
                (used, offset, length) = (4, item >> 15, (int)((item >> 7) & 0xFF) + 3);
            Take(input, ref at, used);
            if (offset == 0 || offset > written)
                throw Refused($"a copy at byte {written} reaches {offset} bytes back, before the start");
            return (written - (int)offset, length);
        }
    }

    // Names the source by the hash of its first three bytes, in the table of positions written. A slot not yet filled reads
    // as position 0: chunks of earlier bakes name such slots and mean that position.
    private readonly struct Level1 : ILevel
    {
        public static bool KeepsTable => true;

        public static (int Source, int Length) ReadCopy(ReadOnlySpan<byte> input, ref int at, int written, Span<int> table)
        {
            uint item = ReadUpTo4(input, at);
            int source = table[(int)((item >> 4) & 0xFFF)];
            int length;
            if ((item & 0x0F) != 0)
                (length, _) = ((int)(item & 0x0F) + 2, Take(input, ref at, 2));
            else
                (length, _) = ((int)((item >> 16) & 0xFF), Take(input, ref at, 3));
            if (length < 3)
                throw Refused($"a copy at byte {written} is {length} bytes long, and none is shorter than 3");
            if (source >= written)
                throw Refused($"a copy at byte {written} names byte {source}, which is not yet written");
            return (source, length);
        }
    }

    // The literals of one control word end at least eleven bytes before the output does, so they go sixteen bytes at a time
    // wherever both sides have room for the last sixteen to run over.
    private static void CopyLiterals(ReadOnlySpan<byte> input, int at, Span<byte> output, int written, int count)
    {
        if (input.Length - at - count < Wide || output.Length - written - count < Wide)
        {
            input.Slice(at, count).CopyTo(output[written..]);
            return;
        }
        ref byte from = ref Unsafe.Add(ref MemoryMarshal.GetReference(input), at);
        ref byte to = ref Unsafe.Add(ref MemoryMarshal.GetReference(output), written);
        for (int i = 0; i < count; i += Wide)
            Unsafe.WriteUnaligned(ref Unsafe.Add(ref to, i), Unsafe.ReadUnaligned<Vector128<byte>>(ref Unsafe.Add(ref from, i)));
    }

    // One control bit a byte: the rest is literals, with the unread control words stepped over.
    private static void CopyTail(ReadOnlySpan<byte> input, int at, Span<byte> output, int written, uint control)
    {
        while (written < output.Length)
        {
            if (control == 1)
            {
                if (input.Length - at < 4)
                    throw EndsInside();
                at += 4;
                control = 1u << 31;
            }
            if (at >= input.Length)
                throw EndsInside();
            output[written++] = input[at++];
            control >>= 1;
        }
    }

    /// <summary>
    /// Copies forwards, so that a source that overlaps the copy repeats what it has just written. Where the output has room
    /// after the copy, it goes sixteen bytes at a time from a source at least sixteen back, else eight at a time: a source
    /// nearer than eight is first written out byte by byte to a whole number of its repeats that spans eight, and copied from
    /// that far back after. The bytes written past the copy are written again before anything reads them.
    /// </summary>
    private static void Copy(Span<byte> output, int source, int written, int length)
    {
        if (length > output.Length - written)
            throw Refused($"a copy of {length} bytes at byte {written} runs past the end of {output.Length}");
        int offset = written - source, i = 0;
        if (output.Length - written - length < Wide)
        {
            for (; i < length; i++)
                output[written + i] = output[source + i];
            return;
        }

        ref byte to = ref Unsafe.Add(ref MemoryMarshal.GetReference(output), written);
        if (offset >= Wide)
        {
            for (; i < length; i += Wide)
            {
                var bytes = Unsafe.ReadUnaligned<Vector128<byte>>(ref Unsafe.Add(ref to, i - offset));
                Unsafe.WriteUnaligned(ref Unsafe.Add(ref to, i), bytes);
            }
            return;
        }
        if (offset < Narrow)
        {
            int repeats = (offset + Narrow - 1) / offset * offset;
            for (; i < repeats && i < length; i++)
                Unsafe.Add(ref to, i) = Unsafe.Add(ref to, i - offset);
            offset = repeats;
        }
        for (; i < length; i += Narrow)
            Unsafe.WriteUnaligned(ref Unsafe.Add(ref to, i), Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref to, i - offset)));
    }

    // Every position entered has its three bytes written, and a hash has 12 bits, so neither read nor write needs a check.
    private static int Enter(ReadOnlySpan<byte> output, Span<int> table, int from, int last, int next)
    {
        ref byte bytes = ref MemoryMarshal.GetReference(output);
        ref int slots = ref MemoryMarshal.GetReference(table);
        for (int position = from; position <= last; position++)
        {
            int value = Unsafe.Add(ref bytes, position) | Unsafe.Add(ref bytes, position + 1) << 8
                | Unsafe.Add(ref bytes, position + 2) << 16;
            Unsafe.Add(ref slots, Hash(value)) = position;
        }
        return next;
    }

    /// <summary>The 12-bit hash of three bytes, the first in the lowest bits, as both ends of level 1 compute it.</summary>
    public static int Hash(int threeBytes) => ((threeBytes >> 12) ^ threeBytes) & (HashCount - 1);

    private static uint ReadWord(ReadOnlySpan<byte> input, ref int at)
    {
        if (input.Length - at < 4)
            throw EndsInside();
        uint word = ReadUInt32(input, at);
        at += 4;
        return word;
    }

    private static uint ReadUpTo4(ReadOnlySpan<byte> input, int at)
    {
        if (input.Length - at >= 4)
            return ReadUInt32(input, at);
        uint value = 0;
        for (int i = 0; i < 4 && at + i < input.Length; i++)
            value |= (uint)input[at + i] << (8 * i);
        return value;
    }

    // The caller has made sure of the four bytes.
    private static uint ReadUInt32(ReadOnlySpan<byte> input, int at)
    {
        uint value = Unsafe.ReadUnaligned<uint>(ref Unsafe.Add(ref MemoryMarshal.GetReference(input), at));
        return BitConverter.IsLittleEndian ? value : BinaryPrimitives.ReverseEndianness(value);
    }

    private static int Take(ReadOnlySpan<byte> input, ref int at, int count)
    {
        if (input.Length - at < count)
            throw EndsInside();
        at += count;
        return count;
    }

    private static InvalidDataException EndsInside() => Refused("its input ends inside an item");

    private static InvalidDataException Refused(string why) => new($"a compressed visibility chunk is refused: {why}");
}
