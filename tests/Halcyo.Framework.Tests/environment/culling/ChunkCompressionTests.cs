/*
 * Sends byte arrays of many shapes through ChunkCompressor and back through PVSCompression, and
 * has StrictBlockWalk check the blocks against the same source, where null means that it found no
 * fault. Small sources come from Input by their kind; larger samples come from an embedded archive
 * that ReadWritten unpacks once, each with blocks of another writer for levels 1 and 3. Those
 * samples test both directions: the reader on foreign blocks, and the size of the blocks made
 * here. The last test breaks blocks in several ways and expects InvalidDataException for each.
 */
using System.Formats.Tar;
using System.IO.Compression;
using Halcyo.Content;
using Halcyo.OcclusionCulling;

namespace Halcyo.Framework.Tests;

public sealed class ChunkCompressionTests
{
    public static TheoryData<int, string> Inputs() => new()
    {
        { 1, "empty" }, { 3, "empty" }, { 1, "byte" }, { 3, "byte" }, { 1, "short run" }, { 3, "short run" },
        { 1, "records" }, { 3, "records" }, { 1, "noise" }, { 3, "noise" }, { 1, "long run" }, { 3, "long run" },
        { 1, "late zeros" }, { 3, "late zeros" },
    };

    /// <summary>
    /// Bytes of many shapes (1 to 217 bytes, runs, patterns of 1 to 20 bytes repeated, noise, text and a mebibyte of
    /// all of those mixed), each with the blocks that another writer of the format made of it at levels 1 and 3.
    /// </summary>
    private static readonly Lazy<Dictionary<string, byte[]>> s_Written = new(ReadWritten);

    /// <summary>
    /// The names of the archive entries drive the cases: each "x.bin" needs an "x.level1.block" and
    /// an "x.level3.block" beside it, or the tests fail on a missing key. Sorting keeps the order
    /// of the cases independent of the dictionary.
    /// </summary>
    public static TheoryData<string, int> Written()
    {
        var cases = new TheoryData<string, int>();
        foreach (string file in s_Written.Value.Keys.Where(name => name.EndsWith(".bin", StringComparison.Ordinal)).Order())
        {
            cases.Add(file[..^4], 1);
            cases.Add(file[..^4], 3);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void A_compressed_chunk_decompresses_to_its_bytes(int level, string kind)
    {
        byte[] source = Input(kind);
        byte[] block = ChunkCompressor.Compress(source, level);
        // Seven bytes more than needed, so the reader has to stop at the block's own size and not
        // at the end of the buffer. The empty source gets a buffer of 7 as well.
        var buffer = new byte[source.Length + 7];

        PVSCompression.DecompressMemory(block, ref buffer);

        Assert.Equal(source, buffer[..source.Length]);
        Assert.Null(StrictBlockWalk.Fault(block, source));
        // Bits 2 and 3 of the first byte hold the level the block was written at.
        Assert.Equal(level, (block[0] >> 2) & 3);
        // Only these kinds repeat enough to promise a gain: 3000 bytes of records must come out
        // below 2000, and 5000 zeros below 3333.
        if (kind is "records" or "long run")
            Assert.True(block.Length < source.Length * 2 / 3, $"{block.Length} bytes of {source.Length}");
    }

    [Theory]
    [MemberData(nameof(Written))]
    public void A_block_of_another_writer_decompresses_to_its_bytes_and_no_further(string name, int level)
    {
        byte[] source = s_Written.Value[$"{name}.bin"], block = s_Written.Value[$"{name}.level{level}.block"];
        // The 40 bytes behind the source act as a guard: one that no longer holds 0xA5 shows a
        // write past the end.
        byte[] buffer = [.. Enumerable.Repeat((byte)0xA5, source.Length + 40)];

        PVSCompression.DecompressMemory(block, ref buffer);

        Assert.True(buffer.AsSpan(0, source.Length).SequenceEqual(source));
        Assert.DoesNotContain(buffer[source.Length..], b => b != 0xA5);
        Assert.Null(StrictBlockWalk.Fault(block, source));
    }

    // Its table and its distances are such as every reader takes them, and it is about as small as the other writer's.
    [Theory]
    [MemberData(nameof(Written))]
    public void A_compressed_chunk_is_read_alike_by_the_strictest_reader(string name, int level)
    {
        byte[] source = s_Written.Value[$"{name}.bin"], theirs = s_Written.Value[$"{name}.level{level}.block"];
        var buffer = new byte[source.Length];

        byte[] block = ChunkCompressor.Compress(source, level);
        PVSCompression.DecompressMemory(block, ref buffer);

        Assert.Null(StrictBlockWalk.Fault(block, source));
        Assert.True(buffer.AsSpan().SequenceEqual(source));
        // A margin of 3 percent: where the other writer needs 1000 bytes, 1030 are accepted.
        Assert.True(block.Length <= theirs.Length * 1.03, $"{block.Length} bytes, and the other writer's {theirs.Length}");
    }

    [Theory]
    [InlineData("level 2")]
    [InlineData("short header")]
    [InlineData("size beyond the input")]
    [InlineData("larger than the buffer")]
    [InlineData("copy before the start")]
    [InlineData("copy past the end")]
    [InlineData("cut off")]
    public void A_damaged_block_is_refused_without_reading_outside(string damage)
    {
        byte[] block = ChunkCompressor.Compress(Input("records"), 3);
        var buffer = new byte[Input("records").Length];
        switch (damage)
        {
            // Clears both level bits and sets the upper one, which gives level 2, while the rest
            // of the byte stays as it was.
            case "level 2": block[0] = (byte)(block[0] & ~0x0C | 0x08); break;
            case "short header": block = [block[0], block[1]]; break;
            // These are the two low bytes of the block's size, so it now claims at least 65535
            // bytes.
            case "size beyond the input": block[1] = 0xFF; block[2] = 0xFF; break;
            case "larger than the buffer": buffer = new byte[buffer.Length - 1]; break;
            case "copy before the start": block = [0x4D, 12, 40, 0x01, 0, 0, 0x80, 0xFC, 0, 0, 0, 0, 0]; break;
            // Three literals, then 255 bytes from three back, in a block that gives only 200.
            case "copy past the end":
                // The buffer still has room for 3000 bytes, so a copy that would end at byte 258
                // must be stopped by the block's own size.
                block = [0x4F, 20, 0, 0, 0, 200, 0, 0, 0, 0x08, 0, 0, 0x80, 1, 2, 3, 0x03, 0xFE, 0x01, 0];
                break;
            case "cut off":
                block = block[..(block.Length / 2)];
                // The size is rewritten to match the half that is left, so the size check passes
                // and the refusal has to come from the data running out.
                BitConverter.GetBytes((uint)block.Length).CopyTo(block, 1);
                break;
        }

        Assert.Throws<InvalidDataException>(() => PVSCompression.DecompressMemory(block, ref buffer));
    }

    /// <summary>
    /// Records are 24 bytes long: eight of 0xFF, eight of a number that goes from 0 to 4 and starts
    /// again, and eight zeros. At i = 32 the remainder is 8, so the byte is 32 / 24 % 5 = 1. A kind
    /// not named here gets the long run.
    /// </summary>
    private static byte[] Input(string kind) => kind switch
    {
        "empty" => [],
        "byte" => [42],
        "short run" => [.. Enumerable.Repeat((byte)7, 30)],
        "records" => [.. Enumerable.Range(0, 3000).Select(i =>
            (byte)((i % 24) switch { < 8 => 0xFF, < 16 => i / 24 % 5, _ => 0 }))],
        "noise" => [.. Enumerable.Range(0, 700).Select(i => (byte)(i * 2654435761u >> 13))],
        // Three zeros hash to slot 0, and a level 1 table that starts all zeros looks as if the first position held them there.
        "late zeros" => [1, 2, 3, 4, .. new byte[60]],
        _ => [.. Enumerable.Repeat((byte)0, 5000)],
    };

    private static Dictionary<string, byte[]> ReadWritten()
    {
        using var packed = typeof(ChunkCompressionTests).Assembly.GetManifestResourceStream("chunk-blocks.tar.br")!;
        using var reader = new TarReader(new BrotliStream(packed, CompressionMode.Decompress));
        var files = new Dictionary<string, byte[]>();
        while (reader.GetNextEntry() is { } entry)
        {
            using var bytes = new MemoryStream();
            // The bytes are copied before the next entry is asked for, because the reader only
            // moves forward through the decompressed stream. An entry without data has a null
            // stream and would throw here.
            entry.DataStream!.CopyTo(bytes);
            files[entry.Name] = bytes.ToArray();
        }
        return files;
    }
}
