/*
 * Walks a compressed block beside the bytes it must give and returns the first fault as text.
 * Fault checks the header, settles stored blocks by direct comparison and passes levels 1 and 3 to
 * a Walk, whose Run takes one control bit per item and calls Copy or Literal. No output is
 * written: the expected bytes stand in for it, which holds because those before m_Written have
 * already been checked. Near the end Run hands over to Tail, where only literals are read.
 */
using System.Buffers.Binary;

namespace Halcyo.Framework.Tests;

/// <summary>
/// Reads a block as the strictest reader of the format does, against the bytes it must give: a level 3 copy from one or two
/// bytes back, which that reader copies in steps of three, and a level 1 copy from a slot that its own table leaves empty
/// or that holds other bytes are refused, as is a copy in the last bytes. It keeps its own table, not the decompressor's.
/// </summary>
internal static class StrictBlockWalk
{
    /// <summary>Why the block does not give the bytes, or null when it does.</summary>
    public static string? Fault(byte[] block, byte[] expected)
    {
        // In the first byte, bit 0 marks compressed data, bit 1 the long header and bits 2 and 3
        // the level, so 0x0F means compressed, long and level 3. The compressed size counts the
        // header too, as it is compared with the whole block.
        bool isLong = (block[0] & 0x02) != 0;
        int headerLength = isLong ? 9 : 3, level = (block[0] >> 2) & 0x03;
        long compressedSize = isLong ? BinaryPrimitives.ReadUInt32LittleEndian(block.AsSpan(1)) : block[1];
        long size = isLong ? BinaryPrimitives.ReadUInt32LittleEndian(block.AsSpan(5)) : block[2];
        if (compressedSize != block.Length || size != expected.Length)
            return $"its header gives {compressedSize} and {size} bytes for a block of {block.Length} and {expected.Length}";
        if ((block[0] & 0x01) == 0)
            return block.AsSpan(headerLength).SequenceEqual(expected) ? null : "its stored bytes differ";
        if (level is not (1 or 3))
            return $"it is of level {level}";
        return new Walk(block, expected, level).Run(headerLength);
    }

    private sealed class Walk(byte[] block, byte[] expected, int level)
    {
        /// <summary>
        /// Position 0 is a valid entry, so -1 marks an empty slot. The 4096 slots cover the 12 bits
        /// of the hash.
        /// </summary>
        private readonly int[] m_Slots = Enumerable.Repeat(-1, 4096).ToArray();
        /// <summary>
        /// These are the next unread byte of the block, the count of expected bytes confirmed so
        /// far, and the first position not yet entered in the slot table.
        /// </summary>
        private int m_At, m_Written, m_NextHashed;

        public string? Run(int headerLength)
        {
            m_At = headerLength;
            uint control = 1;
            while (m_Written < expected.Length)
            {
                // A control word with its top bit set shifts down to 1 after 31 flags, which means
                // that it is used up. Starting from 1 makes the first round read a word.
                if (control == 1)
                    control = Word();
                // For 100 expected bytes, a literal from byte 89 on starts the tail. The control
                // goes in unshifted because its current bit belongs to the literal that Tail reads
                // first.
                if ((control & 1) == 0 && m_Written >= expected.Length - 11)
                    return Tail(control);
                bool isCopy = (control & 1) != 0;
                control >>= 1;
                if ((isCopy ? Copy() : Literal()) is { } fault)
                    return fault;
            }
            return null;
        }

        private string? Copy() => CopyFault() is { } fault ? $"the copy at byte {m_Written}: {fault}" : null;

        private string? CopyFault()
        {
            if (m_Written >= expected.Length - 10)
                return "it starts in the last ten bytes";
            // Item only peeks at up to four bytes. Each form below then moves m_At by the bytes it
            // really uses.
            uint item = Item();
            int source, length;
            // The low two bits choose the form. For 0x0196 they are 2: two bytes used, offset
            // 0x0196 >> 6 = 6, and length 5 + 3 = 8. When they are 3, five zero length bits select
            // the four-byte form instead of the three-byte one.
            if (level == 3)
            {
                (int used, uint offset, length) = (item & 0x03) switch
                {
                    0 => (1, (item & 0xFF) >> 2, 3),
                    1 => (2, (item & 0xFFFF) >> 2, 3),
                    2 => (2, (item & 0xFFFF) >> 6, (int)((item >> 2) & 0x0F) + 3),
                    _ when (item & 0x7F) != 0x03 => (3, (item >> 7) & 0x1FFFF, (int)((item >> 2) & 0x1F) + 2),
                    _ => (4, item >> 15, (int)((item >> 7) & 0xFF) + 3),
                };
                m_At += used;
                if (offset < 3)
                    return $"it is {offset} bytes back";
                if (offset > m_Written)
                    return $"it is {offset} bytes back, before the start";
                source = m_Written - (int)offset;
            }
            else
            {
                // At level 1 the item names a slot, not a distance: 0x1235 means slot 0x123 and
                // length 5 + 2 = 7 in two bytes. A low digit of 0 puts the length in a third byte.
                int hash = (int)((item >> 4) & 0xFFF);
                (length, m_At) = (item & 0x0F) != 0 ? ((int)(item & 0x0F) + 2, m_At + 2) : ((int)(item >> 16) & 0xFF, m_At + 3);
                source = m_Slots[hash];
                if (source < 0)
                    return $"it names slot {hash}, which is empty";
            }
            // A copy must leave at least four bytes after it, so with 100 expected bytes it may
            // end at 96 at the latest.
            if (length < 3 || m_Written + length > expected.Length - 4)
                return $"it is {length} bytes long";
            // Source and target may overlap when the copy is longer than its distance. Going
            // upwards byte by byte, the source is always a byte that has been checked already.
            for (int i = 0; i < length; i++)
            {
                if (expected[source + i] != expected[m_Written + i])
                    return $"it copies byte {source + i}, which differs from byte {m_Written + i}";
            }
            // m_Written is still the start of the copy here, so that position is entered too. The
            // next step then skips the positions inside the copy.
            if (level == 1)
                Enter(m_Written);
            m_NextHashed = m_Written += length;
            return null;
        }

        private string? Literal()
        {
            if (block[m_At++] != expected[m_Written++])
                return $"the literal at byte {m_Written - 1} differs";
            if (level == 1)
            {
                // A hash needs three known bytes, so the last position that can be entered is
                // three back. After the first two literals this is negative and nothing is
                // entered.
                Enter(m_Written - 3);
                m_NextHashed = Math.Max(m_NextHashed, m_Written - 2);
            }
            return null;
        }

        // The rest is literals, one control bit each, with the unread control words stepped over.
        private string? Tail(uint control)
        {
            for (; m_Written < expected.Length; control >>= 1)
            {
                if (control == 1)
                    (m_At, control) = (m_At + 4, Sentinel);
                if (block[m_At++] != expected[m_Written++])
                    return $"the literal at byte {m_Written - 1} differs";
            }
            return null;
        }

        /// <summary>
        /// Replaces a skipped control word: it reaches 1 after 31 shifts, so Tail steps over four
        /// bytes after every 31 literals.
        /// </summary>
        private const uint Sentinel = 0x80000000;

        /// <summary>
        /// Enters the positions up to and including last, a later one replacing an earlier one in
        /// the same slot. Bytes 1, 2, 3 give 0x030201, and 0x201 ^ 0x030 selects slot 0x231.
        /// </summary>
        private void Enter(int last)
        {
            for (; m_NextHashed <= last; m_NextHashed++)
            {
                int value = expected[m_NextHashed] | expected[m_NextHashed + 1] << 8 | expected[m_NextHashed + 2] << 16;
                m_Slots[((value >> 12) ^ value) & 0xFFF] = m_NextHashed;
            }
        }

        private uint Word()
        {
            uint word = BinaryPrimitives.ReadUInt32LittleEndian(block.AsSpan(m_At));
            m_At += 4;
            return word;
        }

        /// <summary>
        /// Bytes beyond the block count as zero, so a two- or three-byte item close to the end can
        /// still be read.
        /// </summary>
        private uint Item()
        {
            uint item = 0;
            for (int i = 0; i < 4 && m_At + i < block.Length; i++)
                item |= (uint)block[m_At + i] << (8 * i);
            return item;
        }
    }
}
