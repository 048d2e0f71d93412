namespace Halcyo.Engine.UI;

/// <summary>What the immediate-mode GUI is being called for.</summary>
public enum GuiEventKind
{
    /// <summary>Once a frame, before <see cref="Repaint"/>: controls can be measured, nothing is drawn.</summary>
    Layout,

    /// <summary>Once a frame, after the canvases: the only event in which controls draw.</summary>
    Repaint,

    MouseDown,
    MouseUp,

    /// <summary>The mouse moved with the left button held.</summary>
    MouseDrag,

    /// <summary>A key went down or repeated, or text was typed.</summary>
    KeyDown,
}

/// <summary>
/// The event that the immediate-mode GUI is being called for. Positions are screen pixels from the top-left corner. A
/// control that answers an event uses it, and the controls after it leave it alone.
/// </summary>
public sealed class GuiEvent
{
    public GuiEventKind Kind { get; private set; }

    public Vector2 MousePosition { get; private set; }

    /// <summary>The key of a <see cref="GuiEventKind.KeyDown"/>; <see cref="Key.None"/> when text was typed.</summary>
    public KeyStroke Stroke { get; private set; }

    /// <summary>The text typed, with a <see cref="GuiEventKind.KeyDown"/> of no key.</summary>
    public string Text { get; private set; } = "";

    public bool IsUsed { get; private set; }

    public void Use() => IsUsed = true;

    internal void Reset(GuiEventKind kind, Vector2 mouse, KeyStroke stroke = default, string text = "") =>
        (Kind, MousePosition, Stroke, Text, IsUsed) = (kind, mouse, stroke, text, false);
}
