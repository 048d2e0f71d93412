namespace Halcyo;

/// <summary>The kinds of emitter that a component can ask the manager for.</summary>
public enum AudioSourceType
{
    Global = 0,
    Follow = 1,
    Position = 2,
    MultiPositions = 3,
    Area = 4,
}
