namespace Halcyo.Engine;

/// <summary>Pictures of the screen, with everything on it.</summary>
public static class Screenshot
{
    private static Queue<Action<Texture2D>> Requests => EngineRun.Get<FrameDraws>().ScreenshotRequests;

    /// <summary>
    /// What is on the screen now. The frame is whole in end-of-frame routines; elsewhere use <see cref="Request"/>.
    /// </summary>
    public static Texture2D Capture()
    {
        var texture = new Texture2D(Screen.Width, Screen.Height, TextureFormat.Rgb24) { Name = "Screenshot" };
        texture.ReadFrom(null, PixelArea.Of(null).ToRect());
        return texture;
    }

    /// <summary>
    /// The cameras that draw to the screen, drawn again by depth into a picture a whole multiple of the screen's size.
    /// Overlay canvases are not in it. The caller owns the texture.
    /// </summary>
    public static Texture2D CaptureCameras(int scale)
    {
        scale = Math.Clamp(scale, 1, Texture.MaxSize / Math.Max(Screen.Width, Screen.Height));
        int width = Screen.Width * scale, height = Screen.Height * scale;
        var target = RenderTexture.Rent(width, height, 24);
        foreach (var camera in Camera.All.Where(camera => camera.TargetTexture is null).OrderBy(camera => camera.Depth).ToList())
        {
            camera.TargetTexture = target;
            try
            {
                camera.Render();
            }
            finally
            {
                camera.TargetTexture = null;
            }
        }
        var texture = new Texture2D(width, height, TextureFormat.Rgb24) { Name = "Screenshot" };
        texture.ReadFrom(target, new Rect(0, 0, width, height));
        RenderTexture.Return(target);
        return texture;
    }

    /// <summary>Hands over a picture of the next frame that is drawn. The receiver owns the texture.</summary>
    public static void Request(Action<Texture2D> receive) => Requests.Enqueue(receive);

    /// <summary>Writes the next frame that is drawn as a PNG file.</summary>
    public static void Save([FilePath(writes: true)] string path) => Request(texture => Write(texture, path));

    /// <summary>Writes what <see cref="Capture"/> sees as a PNG file.</summary>
    public static void SaveNow([FilePath(writes: true)] string path) => Write(Capture(), path);

    internal static void Deliver()
    {
        for (int waiting = Requests.Count; waiting > 0; waiting--)
            Log.Guard(static receive => receive(Capture()), Requests.Dequeue());
    }

    private static void Write(Texture2D texture, string path)
    {
        byte[] file = texture.EncodePng();
        texture.DestroyNow();
        SafeFile.WriteAllBytes(path, file);
    }
}
