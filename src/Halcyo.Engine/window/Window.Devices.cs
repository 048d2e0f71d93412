/*
 * Passes SDL's keyboard, text, mouse, touch and gamepad events on to InputInjector. Dispatch sends
 * here whatever is not a window event, and only for a window that is not headless. Positions are
 * converted on the way from SDL's, which run down from the top, to frame buffer pixels that run up
 * from the bottom.
 */
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Halcyo.Engine;

public sealed unsafe partial class Window
{
    private void ReportDevice(in SDL_Event message)
    {
        switch (message.Type)
        {
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP:
                // Repeats of a held key are not filtered, so they arrive as further KeyDown calls.
                ReportKey(KeyMap.ToKey(message.key.key), message.key.down);
                break;
            case SDL_EVENT_TEXT_INPUT:
                InputInjector.Type(message.text.GetText() ?? "");
                break;
            case SDL_EVENT_TEXT_EDITING:
                InputInjector.Compose(message.edit.GetText() ?? "");
                break;
            case SDL_EVENT_MOUSE_MOTION:
                ReportMousePosition(message.motion.x, message.motion.y);
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP:
                ReportMouseButton(message.button);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                // Scroll takes the vertical amount first.
                InputInjector.Scroll(message.wheel.y, message.wheel.x);
                break;
            case SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION or SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED:
                ReportFinger(message.tfinger);
                break;
            case SDL_EVENT_GAMEPAD_ADDED:
                // SDL reports buttons and axes only for gamepads that have been opened. The handle
                // is not stored; removal looks it up again by its ID.
                SDL_OpenGamepad(message.gdevice.which);
                break;
            case SDL_EVENT_GAMEPAD_REMOVED:
                SDL_CloseGamepad(SDL_GetGamepadFromID(message.gdevice.which));
                break;
            case SDL_EVENT_GAMEPAD_BUTTON_DOWN or SDL_EVENT_GAMEPAD_BUTTON_UP:
                ReportKey(KeyMap.ToKey(message.gbutton.Button), message.gbutton.down);
                break;
            case SDL_EVENT_GAMEPAD_AXIS_MOTION:
                // The axis number is cast as it is, so GamepadAxis must be numbered like SDL's
                // axes. A full 32767 becomes 1.
                InputInjector.SetGamepadAxis((GamepadAxis)message.gaxis.axis, message.gaxis.value / (float)short.MaxValue);
                break;
        }
    }

    private static void ReportKey(Key key, bool isDown)
    {
        if (key == Key.None)
        {
            return;
        }

        if (isDown)
        {
            InputInjector.KeyDown(key);
        }
        else
        {
            InputInjector.KeyUp(key);
        }
    }

    /// <summary>
    /// The mouse comes in window units, hence the density. At a height of 720 and a density of 2, a
    /// y of 10 becomes 719 - 20 = 699, and the top row is 719.
    /// </summary>
    private void ReportMousePosition(float x, float y) =>
        InputInjector.MoveMouse(x * PixelDensity, Height - 1 - y * PixelDensity);

    private static void ReportMouseButton(in SDL_MouseButtonEvent report)
    {
        // Null stands for buttons the engine does not know, such as the side buttons; they are
        // ignored.
        MouseButton? known = report.Button switch
        {
            SDLButton.SDL_BUTTON_LEFT => MouseButton.Left,
            SDLButton.SDL_BUTTON_RIGHT => MouseButton.Right,
            SDLButton.SDL_BUTTON_MIDDLE => MouseButton.Middle,
            _ => null,
        };
        if (known is not { } button)
        {
            return;
        }

        if (report.down)
        {
            InputInjector.MouseDown(button);
        }
        else
        {
            InputInjector.MouseUp(button);
        }
    }

    private void ReportFinger(in SDL_TouchFingerEvent report)
    {
        // A trackpad reports fingers too, but they are not on the screen.
        if (SDL_GetTouchDeviceType(report.touchID) != SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT)
        {
            return;
        }

        // Clearing the top bit keeps the contact number from being negative. Down, move, up and
        // cancel share this number, which ties them to one finger.
        long contact = (long)report.fingerID & long.MaxValue;
        switch (report.type)
        {
            case SDL_EVENT_FINGER_DOWN:
                // Finger positions are fractions of the window, so they need its size but not the
                // density. A y of 0.25 at a height of 720 becomes 540.
                InputInjector.TouchDown(contact, report.x * Width, (1f - report.y) * Height);
                break;
            case SDL_EVENT_FINGER_MOTION:
                InputInjector.TouchMove(contact, report.x * Width, (1f - report.y) * Height);
                break;
            case SDL_EVENT_FINGER_UP:
                InputInjector.TouchUp(contact);
                break;
            // ReportDevice passes in four event types, so only a cancelled finger gets here.
            default:
                InputInjector.TouchCancel(contact);
                break;
        }
    }
}
