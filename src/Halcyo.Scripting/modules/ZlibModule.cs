using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Halcyo.Scripting;

/// <summary>The module "zlib": the zlib and gzip formats, and their checksums.</summary>
internal static class ZlibModule
{
    private const int DefaultLevel = -1;

    // For no input the streams write nothing at all, which no other reader accepts.
    private const string EmptyZlib = "789C030000000001";
    private const string EmptyGzip = "1F8B080000000000000303000000000000000000";

    public static int Open(LuaStack stack) => BuiltInModules.OpenFunctions(stack, "zlib",
        ("compress", call => Compress(call, EmptyZlib, (output, options) => new ZLibStream(output, options))),
        ("gzip", call => Compress(call, EmptyGzip, (output, options) => new GZipStream(output, options))),
        ("decompress", Decompress),
        ("crc32", call => call.Return(Crc32.HashToUInt32(call.ReadBytes(1)))),
        ("adler32", call => call.Return(Adler32.HashToUInt32(call.ReadBytes(1)))));

    // (data [, level])
    private static int Compress(LuaStack stack, string whenEmpty, Func<Stream, ZLibCompressionOptions, Stream> compressor)
    {
        var options = new ZLibCompressionOptions { CompressionLevel = stack.Read<int?>(2) ?? DefaultLevel };
        var data = stack.ReadBytes(1);
        return stack.Return(data.IsEmpty
            ? Convert.FromHexString(whenEmpty)
            : Compression.Pack(data, to => compressor(to, options)));
    }

    // (data [, limit]), in either format.
    private static int Decompress(LuaStack stack)
    {
        var data = stack.ReadBytes(1);
        bool isGzip = data is [0x1F, 0x8B, ..];
        byte[] plain = Compression.Unpack(data, Compression.LimitFor(stack, stack.Read<int?>(2)),
            input => isGzip
                ? new GZipStream(input, CompressionMode.Decompress)
                : new ZLibStream(input, CompressionMode.Decompress));

        // The streams end quietly when their input is cut short; only the missing trailer gives that away.
        bool isWhole = data.Length >= 8 && (isGzip
            ? HasGzipTrailer(data, plain)
            : BinaryPrimitives.ReadUInt32BigEndian(data[^4..]) == Adler32.HashToUInt32(plain));
        return isWhole ? stack.Return(plain) : throw new LuaException("the data is cut short or damaged");
    }

    // The trailer describes the last member only.
    private static bool HasGzipTrailer(ReadOnlySpan<byte> data, ReadOnlySpan<byte> plain)
    {
        const int Smallest = 20;
        uint size = BinaryPrimitives.ReadUInt32LittleEndian(data[^4..]);
        return data.Length >= Smallest && size <= plain.Length &&
            BinaryPrimitives.ReadUInt32LittleEndian(data[^8..]) == Crc32.HashToUInt32(plain[^(int)size..]);
    }
}
