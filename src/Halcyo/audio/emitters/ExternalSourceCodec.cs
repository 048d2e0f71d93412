namespace Halcyo;

/// <summary>The encoding of a loose sound file. The values are those of <see cref="Sound.SoundCodec"/>.</summary>
public enum ExternalSourceCodec
{
    PCM = 1,
    ADPCM = 2,
    VORBIS = 4,
}
