using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;

namespace Halcyo.Platform;

/// <summary>Names a streamed file by what it holds: the first 128 bits of its SHA-256. The default value names no file.</summary>
public readonly record struct ContentHash(UInt128 Value)
{
    private const int Digits = 32;

    public static ContentHash Of(ReadOnlySpan<byte> content) =>
        new(BinaryPrimitives.ReadUInt128BigEndian(SHA256.HashData(content)));

    /// <exception cref="FormatException">The text is not 32 hexadecimal digits.</exception>
    public static ContentHash Parse(string text) =>
        TryParse(text, out var hash) ? hash : throw new FormatException($"\"{text}\" is not {Digits} hexadecimal digits");

    public static bool TryParse(string? text, out ContentHash hash)
    {
        bool isNumber = UInt128.TryParse(text, NumberStyles.AllowHexSpecifier, null, out var value);
        hash = new(value);
        return isNumber && text!.Length == Digits;
    }

    public override string ToString() => Value.ToString("x32");
}
