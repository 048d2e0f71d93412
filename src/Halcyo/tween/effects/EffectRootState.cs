namespace Halcyo;

/// <summary>The effect quality that one engine run's effect roots show.</summary>
internal sealed class EffectRootState
{
    public int Quality = (int)TweenReset.QUALITY_TYPE.HIGH;
}
