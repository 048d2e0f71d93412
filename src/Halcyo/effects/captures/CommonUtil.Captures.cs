namespace Halcyo;

// Every texture returned here is new, and the caller destroys it.
public static partial class CommonUtil
{
    /// <summary>
    /// Draws the cameras over each other into a picture of the rectangle's size. A camera that has a target of its own is not
    /// rendered again: its last picture replaces what was drawn before it.
    /// </summary>
    public static Texture2D CaptureByCamera(Rect rect, List<Camera> cameraList, bool isMipMap = false, int bufferDeepth = 24,
        TextureFormat texForm = TextureFormat.Rgb24) =>
        Capture(cameraList, rect.Size, rect, isMipMap, bufferDeepth, texForm);

    /// <summary>A readable copy of any texture.</summary>
    public static Texture2D DeCompress(Texture source) => tailor.Redraw(source, source.Width, source.Height, hasMipmaps: true);

    private static Texture2D Capture(
        List<Camera> cameras, Vector2 viewSize, Rect area, bool hasMipmaps, int depthBits, TextureFormat format)
    {
        var picture = new Texture2D((int)area.Width, (int)area.Height, format, hasMipmaps);
        var view = RenderTexture.Rent((int)viewSize.X, (int)viewSize.Y, depthBits);
        try
        {
            // A camera that clears nothing must not find someone else's picture in the pooled texture.
            using (new TargetScope(view))
                Drawing.Clear(Color.Clear, 1f);
            foreach (var camera in cameras)
                DrawCameraInto(camera, view);
            picture.ReadFrom(view, new Rect((int)area.X, (int)area.Y, picture.Width, picture.Height));
            picture.Upload();
            return picture;
        }
        finally
        {
            RenderTexture.Return(view);
        }
    }

    private static void DrawCameraInto(Camera camera, RenderTexture view)
    {
        if (camera.TargetTexture is { } own)
        {
            Drawing.Copy(own, view);
            return;
        }
        camera.TargetTexture = view;
        try
        {
            camera.Render();
        }
        finally
        {
            camera.TargetTexture = null;
        }
    }
}
