/*
 * Opens headless windows and checks by reading back a pixel that OpenGL really draws in them. Each
 * test fills the window with green through FillAndReadCorner, which needs the window's context to
 * be current on the calling thread.
 */
using Silk.NET.OpenGL;

namespace Halcyo.Engine.Tests;

public class WindowTests
{
    [Fact]
    public void Headless_windows_draw_one_after_another_on_changing_threads()
    {
        for (int round = 0; round < 6; round++)
        {
            uint pixel = 0;
            // Each round opens, uses and disposes its window on a new thread, and Join ends it
            // before the next begins, so no two windows overlap.
            var thread = new Thread(() =>
            {
                using Window window = Window.Open(new WindowOptions { Headless = true, Width = 64, Height = 48 });
                window.PumpEvents();
                pixel = FillAndReadCorner(window);
                window.Swap();
            });
            thread.Start();
            thread.Join();

            Assert.Equal(0xFF00FF00, pixel);
        }
    }

    [Fact]
    public void A_headless_window_grows_and_keeps_its_graphics_objects()
    {
        using Window window = Window.Open(new WindowOptions { Headless = true, Width = 32, Height = 32 });
        GL gl = GL.GetApi(window.GetProcAddress);
        uint texture = gl.GenTexture();
        // A generated name becomes a texture when it is first bound; without this, IsTexture would
        // be false even before the resize.
        gl.BindTexture(TextureTarget.Texture2D, texture);
        int notices = 0;
        window.Resized += () => notices++;

        window.Resize(200, 100);
        window.PumpEvents();

        Assert.Equal((200, 100, 1), (window.Width, window.Height, notices));
        Assert.Equal(0xFF00FF00, FillAndReadCorner(window));
        Assert.True(gl.IsTexture(texture));
    }

    private static uint FillAndReadCorner(Window window)
    {
        GL gl = GL.GetApi(window.GetProcAddress);
        gl.ClearColor(0, 1, 0, 1);
        gl.Clear(ClearBufferMask.ColorBufferBit);
        // The far corner lies outside the old area after a window has grown. Opaque green is the
        // bytes 00 FF 00 FF, which read as 0xFF00FF00 on a little-endian machine.
        gl.ReadPixels(window.Width - 1, window.Height - 1, 1, 1, GLEnum.Rgba, GLEnum.UnsignedByte, out uint pixel);
        return pixel;
    }
}
