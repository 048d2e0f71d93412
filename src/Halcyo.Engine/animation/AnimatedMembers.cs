namespace Halcyo.Engine;

/// <summary>What moves on in one engine run's animation step.</summary>
internal sealed class AnimatedMembers
{
    public readonly List<IAnimated> List = [];
}
