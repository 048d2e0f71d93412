using System.Buffers.Binary;
using Halcyo.OcclusionCulling;

namespace Halcyo.Content;

/// <summary>
/// Compresses a chunk of baked visibility into one block of level 1 or 3, as <see cref="PVSCompression"/> reads it. Level 1
/// keeps the very table that the reader rebuilds, and names a copy's source by its hash; level 3 names it by its distance.
/// </summary>
public static class ChunkCompressor
{
    private const uint Sentinel = 0x80000000;
    private const int LongestCopy = 255, FarthestCopy = 0x1FFFE;

    // No copy starts in the last ten bytes, and none ends in the last four: the reader copies those one by one.
    private const int CopylessTail = 10, LiteralEnd = 4;

    public static byte[] Compress(ReadOnlySpan<byte> source, int level)
    {
        if (level is not (1 or 3))
            throw new ArgumentOutOfRangeException(nameof(level), level, "a chunk is compressed at level 1 or 3");
        int headerLength = source.Length < 216 ? 3 : 9;
        var output = new List<byte>(source.Length + source.Length / 8 + 16);
        output.AddRange(new byte[headerLength]);
        var encoder = new Encoder(level, source.Length);

        int controlAt = Reserve(output);
        uint control = Sentinel;
        for (int at = 0; at < source.Length;)
        {
            if ((control & 1) != 0)
            {
                WriteWord(output, controlAt, (control >> 1) | Sentinel);
                (controlAt, control) = (Reserve(output), Sentinel);
            }

            int length = at < source.Length - CopylessTail ? encoder.TryCopy(source, at, output) : 0;
            if (length > 0)
            {
                control = (control >> 1) | Sentinel;
                at += length;
            }
            else
            {
                output.Add(source[at]);
                encoder.Literal(source, ++at);
                control >>= 1;
            }
        }
        while ((control & 1) == 0)
            control >>= 1;
        WriteWord(output, controlAt, (control >> 1) | Sentinel);

        bool isCompressed = output.Count < source.Length + headerLength;
        if (!isCompressed)
            output.RemoveRange(headerLength, output.Count - headerLength);
        if (!isCompressed)
            output.AddRange(source);
        WriteHeader(output, headerLength, level, isCompressed, source.Length);
        return [.. output];
    }

    private static void WriteHeader(List<byte> output, int headerLength, int level, bool isCompressed, int size)
    {
        output[0] = (byte)(0x40 | level << 2 | (headerLength == 9 ? 0x02 : 0) | (isCompressed ? 0x01 : 0));
        if (headerLength == 3)
        {
            (output[1], output[2]) = ((byte)output.Count, (byte)size);
            return;
        }
        Span<byte> sizes = stackalloc byte[8];
        BinaryPrimitives.WriteUInt32LittleEndian(sizes, (uint)output.Count);
        BinaryPrimitives.WriteUInt32LittleEndian(sizes[4..], (uint)size);
        for (int i = 0; i < 8; i++)
            output[1 + i] = sizes[i];
    }

    private static int Reserve(List<byte> output)
    {
        output.AddRange([0, 0, 0, 0]);
        return output.Count - 4;
    }

    private static void WriteWord(List<byte> output, int at, uint word)
    {
        for (int i = 0; i < 4; i++)
            output[at + i] = (byte)(word >> (8 * i));
    }

    private static void Add(List<byte> output, uint item, int bytes)
    {
        for (int i = 0; i < bytes; i++)
            output.Add((byte)(item >> (8 * i)));
    }

    private sealed class Encoder(int level, int size)
    {
        private const int ChainTries = 32;

        private readonly int[] m_Table = new int[4096];
        private readonly int[] m_Heads = level == 3 ? Enumerable.Repeat(-1, 1 << 16).ToArray() : [];
        private readonly int[] m_Previous = level == 3 ? new int[size] : [];
        private int m_NextHashed, m_NextChained;

        /// <summary>The length of the copy written at the position, or 0 for none.</summary>
        public int TryCopy(ReadOnlySpan<byte> source, int at, List<byte> output)
        {
            int longest = Math.Min(LongestCopy, size - LiteralEnd - at);
            return level == 1 ? TryLevel1(source, at, longest, output) : TryLevel3(source, at, longest, output);
        }

        public void Literal(ReadOnlySpan<byte> source, int written)
        {
            if (level != 1)
                return;
            Enter(source, written - 3);
            m_NextHashed = Math.Max(m_NextHashed, written - 2);
        }

        private int TryLevel1(ReadOnlySpan<byte> source, int at, int longest, List<byte> output)
        {
            int hash = PVSCompression.Hash(source, at);
            int from = m_Table[hash];
            int length = from < at ? MatchLength(source, from, at, longest) : 0;
            if (length < 3)
                return 0;
            if (length <= 17)
            {
                Add(output, (uint)(hash << 4 | (length - 2)), 2);
            }
            else
            {
                Add(output, (uint)(hash << 4), 2);
                output.Add((byte)length);
            }
            Enter(source, at);
            m_NextHashed = at + length;
            return length;
        }

        private int TryLevel3(ReadOnlySpan<byte> source, int at, int longest, List<byte> output)
        {
            Chain(source, at);
            var (bestLength, bestOffset) = (0, 0);
            int candidate = m_Heads[Key(source, at)];
            for (int tries = 0; candidate >= 0 && at - candidate <= FarthestCopy && tries < ChainTries; tries++)
            {
                int length = MatchLength(source, candidate, at, longest);
                if (length > bestLength)
                    (bestLength, bestOffset) = (length, at - candidate);
                candidate = m_Previous[candidate];
            }
            if (bestLength < 3)
                return 0;

            uint offset = (uint)bestOffset;
            var (item, bytes) = bestLength switch
            {
                3 when offset <= 63 => (offset << 2, 1),
                3 when offset <= 16383 => (offset << 2 | 1, 2),
                <= 18 when offset <= 1023 => (offset << 6 | (uint)(bestLength - 3) << 2 | 2, 2),
                <= 33 => (offset << 7 | (uint)(bestLength - 2) << 2 | 3, 3),
                _ => (offset << 15 | (uint)(bestLength - 3) << 7 | 3, 4),
            };
            Add(output, item, bytes);
            Chain(source, at + bestLength);
            return bestLength;
        }

        // The reader enters positions in the same order, so both hold the same table at every copy.
        private void Enter(ReadOnlySpan<byte> source, int last)
        {
            for (; m_NextHashed <= last; m_NextHashed++)
                m_Table[PVSCompression.Hash(source, m_NextHashed)] = m_NextHashed;
        }

        // Links every position before the given one to the last earlier position of the same three bytes.
        private void Chain(ReadOnlySpan<byte> source, int before)
        {
            for (; m_NextChained < before && m_NextChained + 2 < size; m_NextChained++)
            {
                int key = Key(source, m_NextChained);
                m_Previous[m_NextChained] = m_Heads[key];
                m_Heads[key] = m_NextChained;
            }
        }

        private static int Key(ReadOnlySpan<byte> source, int at) =>
            (source[at] | source[at + 1] << 8 ^ source[at + 2] << 4) & 0xFFFF;

        private static int MatchLength(ReadOnlySpan<byte> source, int from, int at, int longest)
        {
            int length = 0;
            while (length < longest && source[from + length] == source[at + length])
                length++;
            return length;
        }
    }
}
