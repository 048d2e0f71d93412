/*
 * Offers LZ4 to scripts in two forms. Frames go through the shared stream helpers in Compression,
 * while blocks call the codec directly on one buffer. Both ways of unpacking are bounded by the
 * memory that the Lua state has left.
 */
using K4os.Compression.LZ4;
using K4os.Compression.LZ4.Streams;

namespace Halcyo.Scripting;

/// <summary>The module "lz4": frames, which describe themselves, and bare blocks, whose size the script must keep.</summary>
internal static class Lz4Module
{
    public static int Open(LuaStack stack) => BuiltInModules.OpenFunctions(stack, "lz4",
        ("compress", Compress), ("decompress", Decompress),
        ("block_compress", CompressBlock), ("block_decompress", DecompressBlock));

    private static int Compress(LuaStack stack) => stack.Return(Compression.Pack(
        stack.ReadBytes(1), output =>
            LZ4Stream.Encode(output, new LZ4EncoderSettings { ChainBlocks = false, ContentChecksum = true })));

    // (frame [, limit])
    private static int Decompress(LuaStack stack) => stack.Return(Compression.Unpack(
        stack.ReadBytes(1), Compression.LimitFor(stack, stack.Read<int?>(2)), input => LZ4Stream.Decode(input)));

    private static int CompressBlock(LuaStack stack)
    {
        var data = stack.ReadBytes(1);
        // Sized for the worst case, so that data which does not shrink still fits; only the part
        // used is pushed.
        var block = new byte[LZ4Codec.MaximumOutputSize(data.Length)];
        stack.PushBytes(block.AsSpan(0, LZ4Codec.Encode(data, block)));
        return 1;
    }

    // (block, size)
    private static int DecompressBlock(LuaStack stack)
    {
        // The buffer is allocated before decoding, so the size asked for is capped by the memory
        // left and by 256 MiB. A negative size becomes 0.
        var plain = new byte[Math.Min(Compression.LimitFor(stack, stack.Read<int>(2)), Compression.DefaultLimit)];
        int count = LZ4Codec.Decode(stack.ReadBytes(1), plain);
        stack.PushBytes(count >= 0
            ? plain.AsSpan(0, count)
            : throw new LuaException("the block is damaged, or larger than the size given"));
        return 1;
    }
}
