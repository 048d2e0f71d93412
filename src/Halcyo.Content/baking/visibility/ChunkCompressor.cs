using System.Buffers.Binary;
using Halcyo.OcclusionCulling;

namespace Halcyo.Content;

/// <summary>
/// Compresses a chunk of baked visibility into one block of level 1 or 3, as <see cref="PVSCompression"/> and every other
/// reader of the format read it. Level 1 names a copy's source by a hash that the reader looks up in a table it rebuilds
/// as it goes; level 3 names it by its distance.
/// </summary>
public static class ChunkCompressor
{
    private const uint Sentinel = 0x80000000;
    private const int LongestCopy = 255, FarthestCopy = 0x1FFFE;

    // No copy starts in the last ten bytes, and none ends in the last four: readers copy those one by one.
    private const int CopylessTail = 10, LiteralEnd = 4;

    // Readers copy a reference in steps of three bytes, so a source nearer than that would be read before it is written.
    private const int NearestCopy = 3;

    public static byte[] Compress(ReadOnlySpan<byte> source, int level)
    {
        if (level is not (1 or 3))
            throw new ArgumentOutOfRangeException(nameof(level), level, "a chunk is compressed at level 1 or 3");
        int headerLength = source.Length < 216 ? 3 : 9;
        // At worst every byte is a literal, and every 31 items take a control word.
        var output = new byte[headerLength + source.Length + (source.Length / 31 + 1) * 4];
        var block = new BlockWriter(output, headerLength);
        if (level == 1)
            EncodeLevel1(source, ref block);
        else
            EncodeLevel3(source, ref block);
        int length = block.Finish();

        bool isCompressed = length < source.Length + headerLength;
        if (!isCompressed)
        {
            length = source.Length + headerLength;
            source.CopyTo(output.AsSpan(headerLength));
        }
        WriteHeader(output, headerLength, level, isCompressed, length, source.Length);
        return output[..length];
    }

    /// <summary>
    /// Each position examined enters the slot of its hash, and a literal marks that slot as used. A copy is taken only from
    /// a used slot that is at least three bytes back: the reader enters a position only once the bytes after it are in,
    /// so it then holds the same position there. The one nearer copy taken is from the byte just before, inside a run,
    /// where the position the reader holds three back gives the same bytes. A slot that still holds position 0 counts as
    /// empty, as other writers of the format count it, so that the blocks come out byte for byte as theirs.
    /// </summary>
    private static void EncodeLevel1(ReadOnlySpan<byte> source, ref BlockWriter block)
    {
        Span<int> positions = stackalloc int[4096], bytesThere = stackalloc int[4096];
        Span<bool> used = stackalloc bool[4096];
        positions.Clear();
        bytesThere.Clear();
        used.Clear();
        int at = 0, literals = 0;
        for (int lastStart = source.Length - CopylessTail; at < lastStart;)
        {
            int bytes = source[at] | source[at + 1] << 8 | source[at + 2] << 16;
            int hash = PVSCompression.Hash(bytes);
            var (from, seen) = (positions[hash], bytesThere[hash]);
            (positions[hash], bytesThere[hash]) = (at, bytes);
            if (used[hash] && from > 0 && seen == bytes
                && (at - from >= NearestCopy || (at == from + 1 && literals >= 3 && IsRun(source, at - 3))))
            {
                int length = MatchLength(source, from, at, Math.Min(LongestCopy, source.Length - LiteralEnd - at));
                if (length <= 17)
                    block.Reference((uint)(hash << 4 | (length - 2)), 2);
                else
                    block.Reference((uint)(length << 16 | hash << 4), 3);
                at += length;
                literals = 0;
            }
            else
            {
                used[hash] = true;
                block.Literal(source[at++]);
                literals++;
            }
        }
        for (; at < source.Length; at++)
            block.Literal(source[at]);
    }

    // Seven equal bytes: the three literals before a position, the position and the three after it.
    private static bool IsRun(ReadOnlySpan<byte> source, int start) =>
        start > 0 && !source.Slice(start + 1, 6).ContainsAnyExcept(source[start]);

    /// <summary>
    /// Every position is chained to the last earlier one of the same three bytes; a copy takes the longest of the nearest
    /// candidates, and the nearest of those of equal length, at least three bytes back.
    /// </summary>
    private static void EncodeLevel3(ReadOnlySpan<byte> source, ref BlockWriter block)
    {
        const int ChainTries = 32;
        var heads = new int[1 << 16];
        heads.AsSpan().Fill(-1);
        var previous = new int[source.Length];
        int chained = 0;
        int at = 0;
        for (int lastStart = source.Length - CopylessTail; at < lastStart;)
        {
            Chain(source, heads, previous, ref chained, at);
            int longest = Math.Min(LongestCopy, source.Length - LiteralEnd - at);
            var (bestLength, bestOffset) = (0, 0);
            int candidate = heads[Key(source, at)];
            for (int tries = 0; candidate >= 0 && at - candidate <= FarthestCopy && tries < ChainTries; tries++)
            {
                if (at - candidate >= NearestCopy)
                {
                    int length = MatchLength(source, candidate, at, longest);
                    if (length > bestLength)
                        (bestLength, bestOffset) = (length, at - candidate);
                    if (bestLength == longest)
                        break;
                }
                candidate = previous[candidate];
            }
            if (bestLength < 3)
            {
                block.Literal(source[at++]);
                continue;
            }

            uint offset = (uint)bestOffset;
            var (item, bytes) = bestLength switch
            {
                3 when offset <= 63 => (offset << 2, 1),
                3 when offset <= 16383 => (offset << 2 | 1, 2),
                <= 18 when offset <= 1023 => (offset << 6 | (uint)(bestLength - 3) << 2 | 2, 2),
                <= 33 => (offset << 7 | (uint)(bestLength - 2) << 2 | 3, 3),
                _ => (offset << 15 | (uint)(bestLength - 3) << 7 | 3, 4),
            };
            block.Reference(item, bytes);
            at += bestLength;
        }
        for (; at < source.Length; at++)
            block.Literal(source[at]);
    }

    // Links every position before the given one to the last earlier position of the same three bytes.
    private static void Chain(ReadOnlySpan<byte> source, int[] heads, int[] previous, ref int chained, int before)
    {
        for (; chained < before && chained + 2 < source.Length; chained++)
        {
            int key = Key(source, chained);
            previous[chained] = heads[key];
            heads[key] = chained;
        }
    }

    private static int Key(ReadOnlySpan<byte> source, int at) =>
        (source[at] | source[at + 1] << 8 ^ source[at + 2] << 4) & 0xFFFF;

    private static int MatchLength(ReadOnlySpan<byte> source, int from, int at, int longest) =>
        source.Slice(from, longest).CommonPrefixLength(source.Slice(at, longest));

    private static void WriteHeader(Span<byte> output, int headerLength, int level, bool isCompressed, int length, int size)
    {
        output[0] = (byte)(0x40 | level << 2 | (headerLength == 9 ? 0x02 : 0) | (isCompressed ? 0x01 : 0));
        if (headerLength == 3)
        {
            (output[1], output[2]) = ((byte)length, (byte)size);
            return;
        }
        BinaryPrimitives.WriteUInt32LittleEndian(output[1..], (uint)length);
        BinaryPrimitives.WriteUInt32LittleEndian(output[5..], (uint)size);
    }

    /// <summary>Lays out items behind their control words: one bit an item, 31 items a word.</summary>
    private ref struct BlockWriter
    {
        private readonly Span<byte> m_Bytes;
        private int m_Length, m_ControlAt;
        private uint m_Control = Sentinel;

        public BlockWriter(Span<byte> bytes, int start)
        {
            m_Bytes = bytes;
            m_ControlAt = start;
            m_Length = start + 4;
        }

        public void Literal(byte value)
        {
            StartItem();
            m_Bytes[m_Length++] = value;
            m_Control >>= 1;
        }

        public void Reference(uint item, int bytes)
        {
            StartItem();
            for (int i = 0; i < bytes; i++)
                m_Bytes[m_Length++] = (byte)(item >> (8 * i));
            m_Control = (m_Control >> 1) | Sentinel;
        }

        /// <summary>Writes the last control word, its unused bits clear, and gives the block's length.</summary>
        public int Finish()
        {
            while ((m_Control & 1) == 0)
                m_Control >>= 1;
            BinaryPrimitives.WriteUInt32LittleEndian(m_Bytes[m_ControlAt..], (m_Control >> 1) | Sentinel);
            return m_Length;
        }

        private void StartItem()
        {
            if ((m_Control & 1) == 0)
                return;
            BinaryPrimitives.WriteUInt32LittleEndian(m_Bytes[m_ControlAt..], (m_Control >> 1) | Sentinel);
            (m_ControlAt, m_Length, m_Control) = (m_Length, m_Length + 4, Sentinel);
        }
    }
}
