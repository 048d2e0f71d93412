using Halcyo.Sound;

namespace Halcyo;

/// <summary>A stored event that can post itself. Without an emitter it does nothing.</summary>
public sealed class AudioEvent : EventReference
{
    public void PostEvent(AudioSourceObject? audioSource) => audioSource?.PostEvent(Id);

    public void PlayExternal(
        AudioSourceObject? audioSource, [NotAFilePath] string? externalFileName, uint cookie, ExternalSourceCodec codec) =>
        audioSource?.PlayExternal(Id, externalFileName, cookie, codec);
}
