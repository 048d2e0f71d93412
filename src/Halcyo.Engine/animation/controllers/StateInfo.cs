namespace Halcyo.Engine;

/// <summary>A state as it is being played; all zero for none.</summary>
/// <param name="NameHash"><see cref="Animator.HashOf"/> of the state's name.</param>
/// <param name="PathHash">The same of "Layer.State".</param>
/// <param name="NormalizedTime">In passes of the clip; it goes on counting beyond 1.</param>
/// <param name="Length">Of one pass, in seconds.</param>
/// <param name="Loops">Whether the clip starts over at its end.</param>
public readonly record struct StateInfo(int NameHash, int PathHash, float NormalizedTime, float Length, bool Loops)
{
    public bool IsNamed(string name) => Animator.HashOf(name) is var hash && (hash == NameHash || hash == PathHash);
}

/// <summary>A clip and its share in the pose of a layer.</summary>
public readonly record struct PlayingClip(AnimationClip Clip, float Weight);
