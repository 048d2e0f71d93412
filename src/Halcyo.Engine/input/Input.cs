using System.Runtime.InteropServices;

namespace Halcyo.Engine;

/// <summary>
/// The keyboard, mouse, touches and gamepad as they stand in this frame. Positions are screen pixels from the bottom-left
/// corner. Main thread only.
/// </summary>
public static partial class Input
{
    private static InputState S => EngineRun.Get<InputState>();

    /// <summary>Whether any key or mouse button went down in this frame.</summary>
    public static bool WasAnyPressed
    {
        get
        {
            var state = S;
            return state.Keys.Pressed.Count > 0 || state.MouseButtons.Pressed.Count > 0;
        }
    }

    /// <summary>
    /// This frame's key presses and repeats, in order. A text field applies them before <see cref="TypedText"/>.
    /// </summary>
    public static ReadOnlySpan<KeyStroke> KeyStrokes => CollectionsMarshal.AsSpan(S.KeyStrokes);

    /// <summary>
    /// The text typed in this frame. The keyboard types only between <see cref="TextInput.Begin"/> and its end.
    /// </summary>
    public static string TypedText => S.TypedText;

    /// <summary>What the input method is composing and has not typed yet.</summary>
    public static string Composition => S.Composition;

    public static Vector2 MousePosition => S.MousePosition;

    public static Vector2 MouseDelta => S.MouseDelta;

    /// <summary>Wheel notches in this frame; y is positive away from the user.</summary>
    public static Vector2 ScrollDelta => S.ScrollDelta;

    /// <summary>The fingers, oldest first. The left mouse button is one, and with Control held it is two.</summary>
    public static ReadOnlySpan<Touch> Touches => S.Fingers.Touches;

    public static int TouchCount => Touches.Length;

    public static Touch GetTouch(int index) => Touches[index];

    public static bool IsHeld(Key key) => S.Keys.Held.Contains(key);

    public static bool WasPressed(Key key) => S.Keys.Pressed.Contains(key);

    /// <summary>
    /// Makes this frame's press of <paramref name="key"/> its taker's: whatever asks <see cref="WasPressed"/> after it, in
    /// this frame, hears no press. A text field takes the Escape that leaves it, so that the scene does not also act on it.
    /// </summary>
    public static void TakePress(Key key) => S.Keys.Pressed.Remove(key);

    public static bool WasReleased(Key key) => S.Keys.Released.Contains(key);

    public static bool IsMouseHeld(MouseButton button) => S.MouseButtons.Held.Contains(button);

    public static bool WasMousePressed(MouseButton button) => S.MouseButtons.Pressed.Contains(button);

    public static bool WasMouseReleased(MouseButton button) => S.MouseButtons.Released.Contains(button);

    internal static void Enqueue(in InputEvent report) => S.Pending.Enqueue(report);

    internal static void BeginFrame(float unscaledSeconds)
    {
        var state = S;
        state.Advance(unscaledSeconds);
        state.Horizontal.Advance(unscaledSeconds);
        state.Vertical.Advance(unscaledSeconds);
    }
}
