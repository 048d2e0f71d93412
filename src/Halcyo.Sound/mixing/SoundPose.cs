/*
 * Carries a position with its forward and up directions, for emitters and the listener.
 */
namespace Halcyo.Sound;

public readonly record struct SoundPose(Vector3 Position, Vector3 Forward, Vector3 Up)
{
    internal static SoundPose Origin => new(Vector3.Zero, Vector3.Forward, Vector3.Up);

    /// <summary>
    /// A NaN or infinity in one component carries through the sum and the square, so a single test
    /// covers all three vectors.
    /// </summary>
    internal bool IsFinite => float.IsFinite((Position + Forward + Up).LengthSquared());
}
