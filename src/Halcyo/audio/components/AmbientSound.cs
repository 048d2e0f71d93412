using Halcyo.Sound;

namespace Halcyo;

/// <summary>An author's note of an ambient sound in a scene. It plays nothing; <see cref="AmbientSoundGroup"/> does.</summary>
public sealed class AmbientSound : Component
{
    public AmbientSoundPositionMode positionMode;
    public bool applyOffset;
    public Vector3 positionOffset;
    public EventReference data = new();
}
