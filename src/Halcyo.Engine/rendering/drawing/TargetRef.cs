namespace Halcyo.Engine;

/// <summary>
/// What a recorded command reads or writes: a texture, the id of a temporary, or the target of the camera that runs the
/// buffer. A null texture, and the default, stand for the camera's target, which outside a camera is the screen.
/// </summary>
public readonly record struct TargetRef(Texture? Texture, int TemporaryId)
{
    public static TargetRef CameraTarget => default;

    public static implicit operator TargetRef(Texture? texture) => new(texture, 0);

    public static implicit operator TargetRef(int temporaryId) => new(null, temporaryId);
}
