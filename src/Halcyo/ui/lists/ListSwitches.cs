namespace Halcyo;

/// <summary>What one engine run's scripts have switched for every recycling list.</summary>
internal sealed class ListSwitches
{
    public bool CanDrag = true;
}
