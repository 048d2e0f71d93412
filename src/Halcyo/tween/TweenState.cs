namespace Halcyo;

/// <summary>One engine run's tweens: the live ones, the pools of ended ones by kind, and the switches that scripts set.</summary>
internal sealed class TweenState
{
    public readonly LiveTweens Live = new();
    public readonly Dictionary<CTweenType, Queue<CTween>> Pools = [];
    public bool HangUp;
    public bool LuaEnvCheck = true;
}
