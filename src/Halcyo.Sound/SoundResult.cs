/*
 * Outcomes of sound calls, numbered from 1, so a default value is none of them.
 */
namespace Halcyo.Sound;

public enum SoundResult
{
    Success = 1,
    NotStarted,
    InvalidArgument,
    MissingFile,
    DamagedFile,
    UnknownBank,
    UnknownEvent,
    UnknownObject,
    UnknownParameter,
    NotPlaying,
    Cancelled,
}
