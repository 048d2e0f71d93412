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

    private const int ZPixmap = 2;

    private int Height => Geometry("HEIGHT");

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

    /// <summary>
    /// What the window shows at this moment, read back from the display, rows from the bottom up as in the engine's pictures.
    /// </summary>
    public unsafe Picture Look()
    {
        int width = Geometry("WIDTH"), height = Height;
        nint connection = XOpenDisplay(display.Name);
        try
        {
            byte* image = (byte*)XGetImage(connection, nint.Parse(id), 0, 0, (uint)width, (uint)height, ~0UL, ZPixmap);
            Assert.True(image != null, "The window could not be read back.");

            // An XImage begins with its size, format and data, then the layout of its rows and pixels.
            byte* data = *(byte**)(image + 16);
            int rowBytes = *(int*)(image + 44), bitsPerPixel = *(int*)(image + 48);
            ulong red = *(ulong*)(image + 56);
            Assert.True(bitsPerPixel == 32 && red == 0xff0000,
                $"Pixels of {bitsPerPixel} bits with red {red:x} are not read here.");
            var pixels = new Color32[width * height];
            for (int y = 0; y < height; y++)
            {
                byte* row = data + (rowBytes * (height - 1 - y));
                for (int x = 0; x < width; x++)
                    pixels[(y * width) + x] = new Color32(row[(4 * x) + 2], row[(4 * x) + 1], row[4 * x], 255);
            }

            _ = XFree((nint)data);
            _ = XFree((nint)image);
            return new Picture(width, height, pixels);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    private int Geometry(string name) =>
        int.Parse(Regex.Match(display.Send("getwindowgeometry", "--shell", id), name + @"=(\d+)").Groups[1].Value);

    [DllImport(Xlib)]
    private static extern nint XOpenDisplay(string name);

    [DllImport(Xlib)]
    private static extern nint XGetImage(
        nint connection, nint drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [DllImport(Xlib)]
    private static extern int XFree(nint data);

    [DllImport(Xlib)]
    private static extern nint XInternAtom(nint connection, string name, int onlyIfExists);

    [DllImport(Xlib)]
    private static extern int XSendEvent(nint connection, nint window, int propagate, nint mask, nint[] message);

    [DllImport(Xlib)]
    private static extern int XCloseDisplay(nint connection);
}
