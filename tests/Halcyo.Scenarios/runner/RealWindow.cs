using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Halcyo.Scenarios;

/// <summary>
/// Works a window from outside, as a user would. Positions are the engine's: pixels from the bottom-left corner. The player
/// keeps its own pace, so wait for what it prints before the next step.
/// </summary>
public sealed class RealWindow(VirtualDisplay display, string id)
{
    private const string Xlib = "libX11.so.6";
    private const int ClientMessage = 33;

    private int Height =>
        int.Parse(Regex.Match(display.Send("getwindowgeometry", "--shell", id), @"HEIGHT=(\d+)").Groups[1].Value);

    public void Focus() => display.Send("windowfocus", "--sync", id);

    public void MoveMouse(int x, int y) => display.Send("mousemove", "--window", id, x, Height - 1 - y);

    public void MouseDown() => display.Send("mousedown", 1);

    public void MouseUp() => display.Send("mouseup", 1);

    public void Click(int x, int y)
    {
        MoveMouse(x, y);
        display.Send("click", 1);
    }

    /// <summary>One notch; up is away from the user.</summary>
    public void Scroll(bool up) => display.Send("click", up ? 4 : 5);

    /// <summary>Keys go by their X names: "w", "Escape", "Control_L".</summary>
    public void PressKey(string key) => display.Send("key", key);

    public void KeyDown(string key) => display.Send("keydown", key);

    public void KeyUp(string key) => display.Send("keyup", key);

    public void Type(string text) => display.Send("type", text);

    public void Resize(int width, int height) => display.Send("windowsize", id, width, height);

    /// <summary>
    /// Sends what a window manager sends for the close button. There is none here, and xdotool can only destroy.
    /// </summary>
    public void Close()
    {
        nint connection = XOpenDisplay(display.Name);
        nint window = nint.Parse(id);

        // An X event is 24 machine words: kind, serial, sent, display, window, message type, format, data.
        var message = new nint[24];
        message[0] = ClientMessage;
        message[4] = window;
        message[5] = XInternAtom(connection, "WM_PROTOCOLS", 0);
        message[6] = 32;
        message[7] = XInternAtom(connection, "WM_DELETE_WINDOW", 0);
        _ = XSendEvent(connection, window, 0, 0, message);
        _ = XCloseDisplay(connection);
    }

    [DllImport(Xlib)]
    private static extern nint XOpenDisplay(string name);

    [DllImport(Xlib)]
    private static extern nint XInternAtom(nint connection, string name, int onlyIfExists);

    [DllImport(Xlib)]
    private static extern int XSendEvent(nint connection, nint window, int propagate, nint mask, nint[] message);

    [DllImport(Xlib)]
    private static extern int XCloseDisplay(nint connection);
}
