namespace Halcyo.Engine;

/// <summary>
/// The one door through which input arrives: the window reports real devices here, and tests and scripts do the same.
/// Reports take effect in order from the next frame on, and a press always lasts at least one frame. Positions are screen
/// pixels from the bottom-left corner.
/// </summary>
public static class InputInjector
{
    /// <summary>For a key that is already held this is a repeat.</summary>
    public static void KeyDown(Key key) => Report(InputEventKind.KeyDown, (long)key);

    public static void KeyUp(Key key) => Report(InputEventKind.KeyUp, (long)key);

    public static void PressKey(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>Typed text. It also ends a composition.</summary>
    public static void Type(string text) => Input.Enqueue(new InputEvent(InputEventKind.Text, Text: text));

    /// <summary>What the input method is still composing; empty when it gives up.</summary>
    public static void Compose(string text) => Input.Enqueue(new InputEvent(InputEventKind.Composition, Text: text));

    public static void MoveMouse(float x, float y) => Report(InputEventKind.MouseMove, 0, x, y);

    public static void MouseDown(MouseButton button = MouseButton.Left) => Report(InputEventKind.MouseDown, (long)button);

    public static void MouseUp(MouseButton button = MouseButton.Left) => Report(InputEventKind.MouseUp, (long)button);

    /// <summary>Moves, presses and releases, which takes two frames.</summary>
    public static void Click(float x, float y, MouseButton button = MouseButton.Left)
    {
        MoveMouse(x, y);
        MouseDown(button);
        MouseUp(button);
    }

    /// <summary>Turns the wheel by notches; positive is away from the user, and to the right.</summary>
    public static void Scroll(float notches, float sideways = 0f) => Report(InputEventKind.Scroll, 0, sideways, notches);

    /// <summary>Puts a finger down. <paramref name="contact"/> is any number, from 0 up, that names it in later calls.</summary>
    public static void TouchDown(long contact, float x, float y) => Report(InputEventKind.TouchDown, contact, x, y);

    public static void TouchMove(long contact, float x, float y) => Report(InputEventKind.TouchMove, contact, x, y);

    public static void TouchUp(long contact) => Report(InputEventKind.TouchUp, contact);

    public static void TouchCancel(long contact) => Report(InputEventKind.TouchCancel, contact);

    public static void SetGamepadAxis(GamepadAxis axis, float value) => Report(InputEventKind.GamepadAxis, (long)axis, value);

    private static void Report(InputEventKind kind, long code, float x = 0f, float y = 0f) =>
        Input.Enqueue(new InputEvent(kind, code, new Vector2(x, y)));
}
