namespace Halcyo.Scripting;

/// <summary>Runs whole strings through compression streams.</summary>
internal static class Compression
{
    /// <summary>A few hostile bytes can describe more data than the machine has memory.</summary>
    public const int DefaultLimit = 256 << 20;

    /// <summary>
    /// The most that a script may unpack: what it asked, or the default, but never more than its state can still hold, since
    /// the result becomes a Lua string. A larger limit would let the host hold gigabytes that the memory limit never sees.
    /// </summary>
    public static int LimitFor(LuaStack stack, int? asked)
    {
        var limits = stack.Environment.Limits;
        long left = Math.Max(limits.MemoryLimit - limits.MemoryUsed, 0);
        return (int)Math.Min(Math.Max(asked ?? DefaultLimit, 0), left);
    }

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
