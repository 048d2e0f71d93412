namespace Halcyo;

/// <summary>What one engine run's follow cameras hand on to each other: the last distance from the target.</summary>
internal sealed class FollowCameraState
{
    public float LastCurDistance;
}
