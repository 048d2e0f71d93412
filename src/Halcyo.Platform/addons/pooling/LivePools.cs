namespace Halcyo.Platform;

/// <summary>The object pools of one engine run that live, to be found by name.</summary>
internal sealed class LivePools
{
    public readonly List<ObjectPool> Pools = [];
}
