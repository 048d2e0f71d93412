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
            Decode(input, headerLength, output, table);
        }
        else
        {
            Decode(input, headerLength, output, []);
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

        long compressedSize = headerLength == LongHeader ? BitConverter.ToUInt32(input[1..]) : input[1];
        long size = headerLength == LongHeader ? BitConverter.ToUInt32(input[5..]) : input[2];
        if (compressedSize < headerLength || compressedSize > input.Length)
            throw Refused($"it claims {compressedSize} bytes and {input.Length} are there");
        return (level, headerLength, compressedSize, size);
    }

    // A level-1 block passes its hash table; a level-3 block passes none and gives offsets instead.
    private static void Decode(ReadOnlySpan<byte> input, int at, Span<byte> output, Span<int> table)
    {
        bool isLevel1 = !table.IsEmpty;
        int written = 0, nextHashed = 0;
        uint control = 1;
        while (written < output.Length)
        {
            if (control == 1)
                control = ReadWord(input, ref at);

            if ((control & 1) != 0)
            {
                control >>= 1;
                int start = written;
                written = isLevel1
                    ? CopyLevel1(input, ref at, output, written, table)
                    : CopyLevel3(input, ref at, output, written);
                if (isLevel1)
                    nextHashed = Enter(output, table, nextHashed, last: start, next: written);
            }
            else if (written >= output.Length - LiteralTail)
            {
                CopyTail(input, at, output, written, control);
                return;
            }
            else
            {
                if (at >= input.Length)
                    throw EndsInside();
                output[written++] = input[at++];
                control >>= 1;
                if (isLevel1)
                    nextHashed = Enter(output, table, nextHashed, last: written - 3, next: Math.Max(nextHashed, written - 2));
            }
        }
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

    private static int CopyLevel3(ReadOnlySpan<byte> input, ref int at, Span<byte> output, int written)
    {
        uint item = ReadUpTo4(input, at);
        (int used, uint offset, int length) = (item & 0x03) switch
        {
            0 => (1, (item & 0xFF) >> 2, 3),
            1 => (2, (item & 0xFFFF) >> 2, 3),
            2 => (2, (item & 0xFFFF) >> 6, (int)((item >> 2) & 0x0F) + 3),
            _ when (item & 0x7F) != 0x03 => (3, (item >> 7) & 0x1FFFF, (int)((item >> 2) & 0x1F) + 2),
            _ => (4, item >> 15, (int)((item >> 7) & 0xFF) + 3),
        };
        Take(input, ref at, used);
        if (offset == 0 || offset > written)
            throw Refused($"a copy at byte {written} reaches {offset} bytes back, before the start");
        return Copy(output, written - (int)offset, written, length);
    }

    private static int CopyLevel1(ReadOnlySpan<byte> input, ref int at, Span<byte> output, int written, Span<int> table)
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
        return Copy(output, source, written, length);
    }

    // Overlapping copies repeat what they have just written, so they go forwards a byte at a time.
    private static int Copy(Span<byte> output, int source, int written, int length)
    {
        if (length > output.Length - written)
            throw Refused($"a copy of {length} bytes at byte {written} runs past the end of {output.Length}");
        for (int i = 0; i < length; i++)
            output[written + i] = output[source + i];
        return written + length;
    }

    private static int Enter(ReadOnlySpan<byte> output, Span<int> table, int from, int last, int next)
    {
        for (int position = from; position <= last; position++)
            table[Hash(output, position)] = position;
        return next;
    }

    /// <summary>The 12-bit hash of the three bytes at a position, as both ends of level 1 compute it.</summary>
    public static int Hash(ReadOnlySpan<byte> bytes, int position)
    {
        int value = bytes[position] | bytes[position + 1] << 8 | bytes[position + 2] << 16;
        return ((value >> 12) ^ value) & 0xFFF;
    }

    private static uint ReadWord(ReadOnlySpan<byte> input, ref int at)
    {
        if (input.Length - at < 4)
            throw EndsInside();
        uint word = BitConverter.ToUInt32(input[at..]);
        at += 4;
        return word;
    }

    private static uint ReadUpTo4(ReadOnlySpan<byte> input, int at)
    {
        uint value = 0;
        for (int i = 0; i < 4 && at + i < input.Length; i++)
            value |= (uint)input[at + i] << (8 * i);
        return value;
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
