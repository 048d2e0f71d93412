/*
 * Answers for named axes and buttons from the state that InputState holds for this frame. ReadAxis
 * picks the source by name: keys combined with the left stick, the mouse, the wheel, or a numbered
 * gamepad axis whose meaning depends on the platform setting. Stick and trigger values pass
 * through Analogue first, which removes the dead zone. An unknown name reads as 0 or as not
 * pressed.
 */
namespace Halcyo.Engine;

public static partial class Input
{
    private const float DeadZone = 0.19f;
    private const float MouseAxisScale = 0.1f;

    private static readonly Key[] s_SubmitKeys = [Key.Enter, Key.NumpadEnter, Key.Space, Key.GamepadSouth];
    private static readonly Key[] s_CancelKeys = [Key.Escape, Key.GamepadEast];

    /// <summary>A named axis, with keys eased in and out. A name that no device drives reads 0.</summary>
    public static float GetAxis(string name) => ReadAxis(name, smoothed: true);

    /// <summary>A named axis, with keys reading -1, 0 or 1 at once.</summary>
    public static float GetAxisRaw(string name) => ReadAxis(name, smoothed: false);

    /// <summary>Whether a key of "Submit", "Cancel", "Horizontal" or "Vertical" went down in this frame.</summary>
    public static bool WasButtonPressed(string name) => Array.Exists(KeysOf(name), WasPressed);

    /// <summary>
    /// The keys are looked up in this frame's presses, so one removed by TakePress no longer counts
    /// for its button either.
    /// </summary>
    private static Key[] KeysOf(string button) => button switch
    {
        "Submit" => s_SubmitKeys,
        "Cancel" => s_CancelKeys,
        "Horizontal" => S.Horizontal.Keys,
        "Vertical" => S.Vertical.Keys,
        _ => [],
    };

    /// <summary>
    /// Only the two key axes heed the smoothing flag. The stick's Y is negated because down is
    /// positive on the device, while "Vertical" is to grow upwards.
    /// </summary>
    private static float ReadAxis(string name, bool smoothed) => name switch
    {
        "Horizontal" => Stronger(S.Horizontal.Read(smoothed), Analogue(GamepadAxis.LeftX)),
        "Vertical" => Stronger(S.Vertical.Read(smoothed), -Analogue(GamepadAxis.LeftY)),
        "Mouse X" => MouseDelta.X * MouseAxisScale,
        "Mouse Y" => MouseDelta.Y * MouseAxisScale,
        "Mouse ScrollWheel" => ScrollDelta.Y * MouseAxisScale,
        _ => Application.Platform == PlatformKind.Desktop ? DesktopGamepadAxis(name) : PhoneGamepadAxis(name),
    };

    // Desktops and phones number a gamepad's axes differently, and the cameras ask by number.
    private static float DesktopGamepadAxis(string name) => name switch
    {
        "3rd" => Analogue(GamepadAxis.RightTrigger) - Analogue(GamepadAxis.LeftTrigger),
        "4th" => Analogue(GamepadAxis.RightX),
        "5th" => Analogue(GamepadAxis.RightY),
        "6th" => Opposed(Key.GamepadLeft, Key.GamepadRight),
        "7th" => Opposed(Key.GamepadDown, Key.GamepadUp),
        "9th" => Analogue(GamepadAxis.LeftTrigger),
        "10th" => Analogue(GamepadAxis.RightTrigger),
        _ => 0f,
    };

    /// <summary>
    /// Here each direction key has an axis of its own that reads 0 or 1, with Key.None filling the
    /// unused negative side; on the desktop two opposite keys share one axis from -1 to 1.
    /// </summary>
    private static float PhoneGamepadAxis(string name) => name switch
    {
        "3rd" => Analogue(GamepadAxis.RightX),
        "4th" => Analogue(GamepadAxis.RightY),
        "5th" => Opposed(Key.None, Key.GamepadUp),
        "6th" => Opposed(Key.None, Key.GamepadRight),
        "7th" => Opposed(Key.None, Key.GamepadDown),
        "8th" => Opposed(Key.None, Key.GamepadLeft),
        "9th" => Analogue(GamepadAxis.LeftTrigger),
        "10th" => Analogue(GamepadAxis.RightTrigger),
        _ => 0f,
    };

    private static float Analogue(GamepadAxis axis)
    {
        float value = S.GamepadAxes[(int)axis];
        // Stretching the rest of the range avoids a jump at the edge of the dead zone: 0.19 gives
        // 0, 0.595 gives 0.405 / 0.81 = 0.5, and 1 stays 1.
        return MathF.Abs(value) <= DeadZone ? 0f : MathF.CopySign((MathF.Abs(value) - DeadZone) / (1f - DeadZone), value);
    }

    private static float Opposed(Key negative, Key positive) => (IsHeld(positive) ? 1f : 0f) - (IsHeld(negative) ? 1f : 0f);

    /// <summary>
    /// Compares sizes but returns the signed value: keys at 0.5 and a stick at -0.8 give -0.8. On a
    /// tie the keys win.
    /// </summary>
    private static float Stronger(float keys, float stick) => MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;
}
