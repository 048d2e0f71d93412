namespace Halcyo;

/// <summary>Whether one engine run's flying game is under way.</summary>
internal sealed class MiniFlyState
{
    public bool MiniUpdateFly;
}
