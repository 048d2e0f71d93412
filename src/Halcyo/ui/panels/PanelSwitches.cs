namespace Halcyo;

/// <summary>What one engine run's scripts have switched for every panel.</summary>
internal sealed class PanelSwitches
{
    public bool CanDoPanelEffect = true;
}
