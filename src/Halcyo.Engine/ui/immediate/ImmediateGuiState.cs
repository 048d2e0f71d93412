namespace Halcyo.Engine.UI;

/// <summary>
/// The immediate-mode GUI of one engine run: the event being handled, the control that holds the pointer and the one that
/// has the keyboard with its text, and how the next controls are drawn.
/// </summary>
internal sealed class ImmediateGuiState
{
    public const int DefaultFontSize = 14;

    public readonly GuiEvent Event = new();
    public int Owner;
    public int Sequence;
    public long Pressed;
    public bool HasPointer;
    public bool IsOnBox;
    public Color Color = Color.White;
    public int FontSize = DefaultFontSize;

    public readonly TextGenerator Text = new();
    public bool IsPainting;
    public bool IsFilling;

    public readonly TextEditor Editor = new();
    public long Focused;
    public long FocusedBefore;
    public bool WasRepainted;
}
