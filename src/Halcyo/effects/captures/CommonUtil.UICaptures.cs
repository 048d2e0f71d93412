namespace Halcyo;

public static partial class CommonUtil
{
    private static Vector2 UIRootSize => UISafeAreaManager.Instance?.ScreenRect.Size
        ?? throw new InvalidOperationException("Capturing the UI needs a UISafeAreaManager on the UI root.");

    /// <summary>
    /// A rectangle of the UI, given in its units, with one pixel for each unit; or rescaled, unless
    /// <paramref name="txtureSize"/> is zero. The result never has mipmaps.
    /// </summary>
    public static Texture2D CaptureByUI(Rect rect, Camera uiCamera, Vector2 txtureSize, bool isMipMap = false,
        int bufferDeepth = 24, TextureFormat texForm = TextureFormat.Rgb24) =>
        Fit(Capture([uiCamera], UIRootSize, rect, hasMipmaps: false, bufferDeepth, texForm), txtureSize);

    /// <summary>As <see cref="CaptureByUI"/>, at the resolution of the screen.</summary>
    public static Texture2D CaptureByUI2(Rect rect, Camera uiCamera, Vector2 txtureSize, bool isMipMap = false,
        int bufferDeepth = 24, TextureFormat texForm = TextureFormat.Rgb24)
    {
        float scale = Screen.Width / UIRootSize.X;
        var area = new Rect(Floor(rect.Min * scale), Floor(rect.Size * scale));
        return Fit(Capture([uiCamera], Floor(UIRootSize * scale), area, hasMipmaps: false, bufferDeepth, texForm), txtureSize);

        // A size that has been divided and multiplied again must not come out one pixel short.
        static Vector2 Floor(Vector2 pixels) => new(MathF.Floor(pixels.X + 0.001f), MathF.Floor(pixels.Y + 0.001f));
    }

    private static Texture2D Fit(Texture2D picture, Vector2 size)
    {
        var (width, height) = ((int)size.X, (int)size.Y);
        if ((width, height) == (0, 0) || (width, height) == (picture.Width, picture.Height))
            return picture;
        var scaled = tailor.ScaleTex(picture, width, height);
        picture.DestroyNow();
        return scaled;
    }
}
