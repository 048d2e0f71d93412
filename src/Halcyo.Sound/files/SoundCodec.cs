/*
 * Codecs that SoundDecoder tells apart by file signature, Pcm and Adpcm both as WAV.
 */
namespace Halcyo.Sound;

public enum SoundCodec : uint
{
    Pcm = 1,
    Adpcm = 2,
    Vorbis = 4,
}
