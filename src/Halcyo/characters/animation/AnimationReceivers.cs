namespace Halcyo;

/// <summary>The animation event receivers that are awake in one engine run.</summary>
internal sealed class AnimationReceivers
{
    public readonly List<AnimationEventReceiver> Live = [];
}
