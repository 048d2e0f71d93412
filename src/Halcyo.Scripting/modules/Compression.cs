namespace Halcyo.Scripting;

/// <summary>Runs whole strings through compression streams.</summary>
internal static class Compression
{
    /// <summary>A few hostile bytes can describe more data than the machine has memory.</summary>
    public const int DefaultLimit = 256 << 20;

    public static byte[] Pack(ReadOnlySpan<byte> data, Func<Stream, Stream> compressor)
    {
        var packed = new MemoryStream();
        using (var stream = compressor(packed))
            stream.Write(data);
        return packed.ToArray();
    }

    public static byte[] Unpack(ReadOnlySpan<byte> data, int limit, Func<Stream, Stream> decompressor)
    {
        if (data.IsEmpty)
            throw new LuaException("the data is empty");
        using var stream = decompressor(new MemoryStream(data.ToArray()));
        var plain = new MemoryStream();
        Span<byte> block = stackalloc byte[16 << 10];
        for (int count; (count = stream.Read(block)) > 0; plain.Write(block[..count]))
        {
            if (plain.Length + count > limit)
                throw new LuaException($"the data unpacks to more than {limit} bytes");
        }
        return plain.ToArray();
    }
}
