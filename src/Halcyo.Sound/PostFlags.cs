namespace Halcyo.Sound;

[Flags]
public enum PostFlags : uint
{
    None = 0,

    /// <summary>Call back once the sound has ended or was stopped.</summary>
    ReportEnd = 1,
}

public delegate void SoundEnded(uint playingId, object? cookie);
