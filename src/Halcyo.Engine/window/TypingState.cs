namespace Halcyo.Engine;

/// <summary>Whether the keyboard types text in one engine run.</summary>
internal sealed class TypingState
{
    public bool IsActive;
}
