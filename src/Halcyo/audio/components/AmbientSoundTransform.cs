namespace Halcyo;

public enum AmbientSoundPositionMode : byte
{
    Single = 0,
    Multiple = 1,
    Area = 2,
}

/// <summary>One spot of an ambient group: a single place, or the several places of its arrays.</summary>
public struct AmbientSoundTransform
{
    public AmbientSoundPositionMode positionMode;
    public Vector3 position;
    [EulerAngles] public Quaternion rotation;
    public Vector3[]? positionArray;
    [EulerAngles] public Quaternion[]? rotationArray;
}
