namespace Halcyo.Engine;

/// <summary>
/// The analogue controls of a gamepad. Sticks run from -1 to 1, right and down being positive; triggers from 0 to 1.
/// </summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
