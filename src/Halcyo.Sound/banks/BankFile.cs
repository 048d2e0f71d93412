/*
 * Converts a bank between its byte form and a description with its encoded sounds. Read tests the
 * signature and checksum before it parses anything, then makes sure that each file the description
 * lists is present, so that events can look up their media without checking. ToBytes writes the
 * same layout, and the two must change together. The sounds stay encoded here.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text.Json;

namespace Halcyo.Sound;

/// <summary>
/// A built bank: a signature, the CRC-32 of the rest, the description, then each sound file with its name and length.
/// </summary>
public sealed record BankFile(BankDescription Description, IReadOnlyDictionary<string, byte[]> Sounds)
{
    public const string Extension = ".soundbank";

    private const int HeaderSize = 8;

    private static ReadOnlySpan<byte> Signature => "HSB1"u8;

    /// <exception cref="InvalidDataException">The bank is damaged.</exception>
    public static BankFile Read(byte[] file)
    {
        if (file.Length < HeaderSize || !file.StartsWith(Signature))
            throw new InvalidDataException("not a sound bank");
        // The checksum sits in bytes 4 to 7 and covers everything from byte 8 on.
        if (BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(Signature.Length)) != Crc32.HashToUInt32(file.AsSpan(HeaderSize)))
            throw new InvalidDataException("the sound bank fails its checksum");

        using var reader = new BinaryReader(new MemoryStream(file, HeaderSize, file.Length - HeaderSize));
        try
        {
            var description = BankDescription.Parse(reader.ReadString());
            var sounds = new Dictionary<string, byte[]>();
            // Entries have no count; they run to the end of the file. The name is read before the
            // length, as C# evaluates the index before the right-hand side. A repeated name keeps
            // its last bytes.
            while (reader.BaseStream.Position < reader.BaseStream.Length)
                sounds[reader.ReadString()] = reader.ReadExactly(reader.ReadUInt32());
            if (description.ListFiles().FirstOrDefault(name => !sounds.ContainsKey(name)) is { } missing)
                throw new InvalidDataException($"the sound bank lacks \"{missing}\"");
            return new BankFile(description, sounds);
        }
        catch (Exception error) when (error is IOException or InvalidDataException or FormatException)
        {
            // Truncated entries, bad string lengths and faults in the description all end up here,
            // so callers need to catch only one type; the cause is kept as the inner exception.
            throw new InvalidDataException("the sound bank is malformed", error);
        }
    }

    public byte[] ToBytes()
    {
        var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(Signature);
        // Holds the checksum's place, since its value depends on the bytes that follow.
        writer.Write(0u);
        writer.Write(JsonSerializer.Serialize(Description, BankDescription.JsonOptions));
        foreach (var (name, bytes) in Sounds)
        {
            writer.Write(name);
            writer.Write(bytes.Length);
            writer.Write(bytes);
        }
        byte[] file = stream.ToArray();
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(Signature.Length), Crc32.HashToUInt32(file.AsSpan(HeaderSize)));
        return file;
    }
}
