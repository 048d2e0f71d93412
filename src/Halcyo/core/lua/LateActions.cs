namespace Halcyo;

/// <summary>The listeners of one engine run to the scripts' event in the late phase of the frame.</summary>
internal sealed class LateActions
{
    public Action? OnLateAction;
}
