namespace Halcyo.Sound;

/// <summary>What can be done to the voices of an event once they play.</summary>
public enum SoundAction
{
    Stop = 0,
    Pause = 1,
    Resume = 2,
}
