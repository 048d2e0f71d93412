namespace Halcyo;

/// <summary>What one engine run's sound probe groups share: their limits, whose turn it is to cast, the one seen most.</summary>
internal sealed class AmbientProbeState
{
    public int MaxRaycastNumPerFrame = 6;
    public float GlobalObstructionThreshold = 0.8f;
    public float MaxInterpolateSpeed = 1f;

    public AmbientSoundProbeGroup? GroupDoingRaycast;
    public int LastRaycastFrame;
    public AmbientSoundProbeGroup? HighestVisibilityGroup;
}
