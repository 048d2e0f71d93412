using static System.Buffers.Binary.BinaryPrimitives;

namespace Halcyo.Engine;

/// <summary>Reads WAV files (whole-number and floating-point PCM, IMA ADPCM) and writes 16-bit ones.</summary>
public static class WaveFile
{
    private const int Pcm = 1;
    private const int FloatingPoint = 3;
    private const int Adpcm = 0x11;
    private const int Extensible = 0xFFFE;

    public static bool HasSignature(ReadOnlySpan<byte> file) =>
        file.Length >= 12 && file.StartsWith("RIFF"u8) && file[8..].StartsWith("WAVE"u8);

    /// <exception cref="InvalidDataException">The file is damaged or uses another encoding.</exception>
    public static Waveform Read(ReadOnlySpan<byte> file)
    {
        if (!HasSignature(file))
            throw new InvalidDataException("not a WAV file");
        var format = FindChunk(file, "fmt "u8);
        if (format.Length < 16 || !TryFindChunk(file, "data"u8, out var data))
            throw new InvalidDataException("the WAV file lacks its format or its samples");

        int encoding = ReadUInt16LittleEndian(format);
        int channels = ReadUInt16LittleEndian(format[2..]);
        int sampleRate = ReadInt32LittleEndian(format[4..]);
        int blockSize = ReadUInt16LittleEndian(format[12..]);
        int bits = ReadUInt16LittleEndian(format[14..]);
        if (encoding == Extensible && format.Length >= 26)
            encoding = ReadUInt16LittleEndian(format[24..]);
        if (channels == 0 || sampleRate <= 0)
            throw new InvalidDataException($"the WAV file claims {channels} channels at {sampleRate} Hz");

        float[] samples = (encoding, bits) switch
        {
            (Pcm, 8 or 16 or 24 or 32) or (FloatingPoint, 32) => ReadPcm(data, channels, bits / 8, encoding == FloatingPoint),
            (Adpcm, 4) => CutPadding(ImaAdpcm.Decode(data, channels, blockSize), channels, FindChunk(file, "fact"u8)),
            _ => throw new InvalidDataException($"WAV encoding {encoding} with {bits} bits is not PCM or IMA ADPCM"),
        };
        return new Waveform(samples, channels, sampleRate);
    }

    /// <summary>The bytes of a 16-bit WAV file.</summary>
    public static byte[] Encode(Waveform waveform)
    {
        var file = new MemoryStream();
        using (var writer = new WaveWriter(file, waveform.SampleRate, waveform.Channels))
            writer.Write(waveform.Samples);
        return file.ToArray();
    }

    private static ReadOnlySpan<byte> FindChunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> name) =>
        TryFindChunk(file, name, out var chunk) ? chunk : [];

    private static bool TryFindChunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> name, out ReadOnlySpan<byte> chunk)
    {
        var rest = file[12..];
        while (rest.Length >= 8)
        {
            // Programs that stream a file leave the length open, so a chunk ends with the file at the latest.
            int length = (int)Math.Min(ReadUInt32LittleEndian(rest[4..]), rest.Length - 8);
            chunk = rest.Slice(8, length);
            if (rest.StartsWith(name))
                return true;
            rest = rest[Math.Min(rest.Length, 8 + length + length % 2)..];
        }
        chunk = [];
        return false;
    }

    private static float[] ReadPcm(ReadOnlySpan<byte> data, int channels, int width, bool isFloat)
    {
        var samples = new float[data.Length / (width * channels) * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            var bytes = data[(i * width)..];
            samples[i] = width switch
            {
                1 => (bytes[0] - 128) / 128f,
                2 => ReadInt16LittleEndian(bytes) / 32768f,
                3 => (ReadInt16LittleEndian(bytes[1..]) << 8 | bytes[0]) / 8388608f,
                _ when isFloat => ReadSingleLittleEndian(bytes) is var value && float.IsFinite(value) ? value : 0f,
                _ => ReadInt32LittleEndian(bytes) / 2147483648f,
            };
        }
        return samples;
    }

    // The last block is filled up to its full size; the true length is stated beside the samples.
    private static float[] CutPadding(float[] samples, int channels, ReadOnlySpan<byte> fact)
    {
        long length = fact.Length >= 4 ? ReadUInt32LittleEndian(fact) * (long)channels : 0;
        return length > 0 && length < samples.Length ? samples[..(int)length] : samples;
    }
}
