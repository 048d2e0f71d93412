namespace Halcyo.Platform;

/// <summary>The debug panel of one engine run, made when it is first asked for.</summary>
internal sealed class DebugPanelHolder
{
    public DebugPanel? Panel;
}
