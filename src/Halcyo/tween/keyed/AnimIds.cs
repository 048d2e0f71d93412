namespace Halcyo.CustomAnim;

/// <summary>The count that the ids of one engine run's new keyed animations end with.</summary>
internal sealed class AnimIds
{
    public int Counter = 1;
}
