namespace Halcyo.Engine;

internal enum InputEventKind
{
    KeyDown,
    KeyUp,
    Text,
    Composition,
    MouseMove,
    MouseDown,
    MouseUp,
    Scroll,
    TouchDown,
    TouchMove,
    TouchUp,
    TouchCancel,
    GamepadAxis,
}

/// <summary>One thing a device reported. <paramref name="Code"/> names the key, button, axis or finger.</summary>
internal readonly record struct InputEvent(InputEventKind Kind, long Code = 0, Vector2 Value = default, string Text = "");
