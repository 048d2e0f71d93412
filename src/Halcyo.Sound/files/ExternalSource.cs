namespace Halcyo.Sound;

/// <summary>
/// A loose sound file on the search paths, for the event whose external slot has the id <paramref name="Cookie"/>.
/// </summary>
public readonly record struct ExternalSource([NotAFilePath] string? FileName, uint Cookie, SoundCodec Codec);
