using Halcyo.Content;
using Halcyo.OcclusionCulling;

namespace Halcyo.Framework.Tests;

public sealed class ChunkCompressionTests
{
    public static TheoryData<int, string> Inputs() => new()
    {
        { 1, "empty" }, { 3, "empty" }, { 1, "byte" }, { 3, "byte" }, { 1, "short run" }, { 3, "short run" },
        { 1, "records" }, { 3, "records" }, { 1, "noise" }, { 3, "noise" }, { 1, "long run" }, { 3, "long run" },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void A_compressed_chunk_decompresses_to_its_bytes(int level, string kind)
    {
        byte[] source = Input(kind);
        byte[] block = ChunkCompressor.Compress(source, level);
        var buffer = new byte[source.Length + 7];

        PVSCompression.DecompressMemory(block, ref buffer);

        Assert.Equal(source, buffer[..source.Length]);
        Assert.Equal(level, (block[0] >> 2) & 3);
        if (kind is "records" or "long run")
            Assert.True(block.Length < source.Length * 2 / 3, $"{block.Length} bytes of {source.Length}");
    }

    [Theory]
    [InlineData("level 2")]
    [InlineData("short header")]
    [InlineData("size beyond the input")]
    [InlineData("larger than the buffer")]
    [InlineData("copy before the start")]
    [InlineData("cut off")]
    public void A_damaged_block_is_refused_without_reading_outside(string damage)
    {
        byte[] block = ChunkCompressor.Compress(Input("records"), 3);
        var buffer = new byte[Input("records").Length];
        switch (damage)
        {
            case "level 2": block[0] = (byte)(block[0] & ~0x0C | 0x08); break;
            case "short header": block = [block[0], block[1]]; break;
            case "size beyond the input": block[1] = 0xFF; block[2] = 0xFF; break;
            case "larger than the buffer": buffer = new byte[buffer.Length - 1]; break;
            case "copy before the start": block = [0x4D, 12, 40, 0x01, 0, 0, 0x80, 0xFC, 0, 0, 0, 0, 0]; break;
            case "cut off":
                block = block[..(block.Length / 2)];
                BitConverter.GetBytes((uint)block.Length).CopyTo(block, 1);
                break;
        }

        Assert.Throws<InvalidDataException>(() => PVSCompression.DecompressMemory(block, ref buffer));
    }

    private static byte[] Input(string kind) => kind switch
    {
        "empty" => [],
        "byte" => [42],
        "short run" => [.. Enumerable.Repeat((byte)7, 30)],
        "records" => [.. Enumerable.Range(0, 3000).Select(i =>
            (byte)((i % 24) switch { < 8 => 0xFF, < 16 => i / 24 % 5, _ => 0 }))],
        "noise" => [.. Enumerable.Range(0, 700).Select(i => (byte)(i * 2654435761u >> 13))],
        _ => [.. Enumerable.Repeat((byte)0, 5000)],
    };
}
