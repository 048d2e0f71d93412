namespace Halcyo;

/// <summary>The channels that have an emitter for the life of the manager, heard the same everywhere.</summary>
public enum GlobalAudioSourceType
{
    UI_MUSIC = 0,
    UI_SFX = 1,
    UI_VOICE = 2,
    SCENE_MUSIC = 3,
}
