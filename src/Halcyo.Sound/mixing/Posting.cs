namespace Halcyo.Sound;

/// <summary>One post of an event. It has two voices while a loop crosses over to another case.</summary>
internal readonly record struct Posting(
    uint PlayingId, SoundEvent Event, SoundObject Source, SoundEnded? OnEnded, object? Cookie);
