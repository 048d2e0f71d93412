using NVorbis;

namespace Halcyo.Sound;

/// <summary>Turns a mono or stereo WAV or Ogg Vorbis file into samples.</summary>
public static class SoundDecoder
{
    /// <exception cref="InvalidDataException">The file is damaged, empty or of another kind.</exception>
    public static Waveform Decode(byte[] file)
    {
        var waveform = WaveFile.HasSignature(file) ? WaveFile.Read(file) : DecodeVorbis(file);
        if (waveform.Channels > 2)
            throw new InvalidDataException($"the sound has {waveform.Channels} channels; use mono or stereo");
        if (waveform.Frames == 0)
            throw new InvalidDataException("the sound is empty");
        return waveform;
    }

    internal static Waveform? TryDecode(byte[] file)
    {
        try
        {
            return Decode(file);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    internal static bool IsKindOf(SoundCodec codec, ReadOnlySpan<byte> file) => codec switch
    {
        SoundCodec.Pcm or SoundCodec.Adpcm => WaveFile.HasSignature(file),
        SoundCodec.Vorbis => file.StartsWith("OggS"u8),
        _ => false,
    };

    private static Waveform DecodeVorbis(byte[] file)
    {
        if (!IsKindOf(SoundCodec.Vorbis, file))
            throw new InvalidDataException("not a WAV or Ogg Vorbis file");
        try
        {
            using var reader = new VorbisReader(new MemoryStream(file, writable: false));
            var samples = new List<float>();
            var block = new float[4096 * reader.Channels];
            for (int count; (count = reader.ReadSamples(block, 0, block.Length)) > 0;)
                samples.AddRange(block.AsSpan(0, count));
            return new Waveform([.. samples], reader.Channels, reader.SampleRate);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // The decoder has no exception of its own for damage: any kind can come out of it.
            throw new InvalidDataException("the Ogg Vorbis file is damaged", error);
        }
    }
}
