/*
 * Answers the capture requests with pictures written as data URIs into the request's record. A
 * sprite is read from a rented copy of its texture, while the other captures read the screen and
 * are therefore run at the end of a frame by the client. Where no usable image is found, imageData
 * is left as it came.
 */
using Halcyo.Engine.UI;
using Halcyo.RemoteInspector.Protocol;

namespace Halcyo.RemoteInspector;

public partial class MessageHandler
{
    private const int JpegQuality = 80;

    /// <summary>
    /// Kept between requests, so that a stream of movie frames does not create a texture for each.
    /// </summary>
    private Texture2D? m_MovieTexture;

    /// <summary>The pixels of the sprite itself.</summary>
    public void OnCaptureImage(CaptureImage msg)
    {
        if (FindImage(msg)?.Sprite is not { Texture: { } texture } sprite)
            return;
        var target = RenderTexture.Rent(texture.Width, texture.Height);
        Drawing.Blit(texture, target);
        Drawing.Target = null;
        // Rounded up because Capture cuts sizes to whole numbers: a width of 30.2 becomes 31, not
        // 30.
        var size = Vector2.Round(sprite.TextureRect.Size, MidpointRounding.ToPositiveInfinity);
        msg.imageData = Capture(target, new(sprite.TextureRect.Min, size), asPng: true);
        RenderTexture.Return(target);
    }

    /// <summary>What the image looks like on the screen, with everything that is drawn over it.</summary>
    public void OnCaptureWordImage(CaptureImage msg)
    {
        // Measure truncates the size, so an image 0.9 pixels wide counts as 0 and no empty texture
        // is created for it.
        if (FindImage(msg) is { } image && Measure(image) is { Width: >= 1f, Height: >= 1f } area)
            msg.imageData = Capture(null, area, asPng: true);
    }

    public void OnCaptureScreen(CaptureScreen msg) => msg.imageData = Capture(null, new(Vector2.Zero, Screen.Size), asPng: false);

    /// <summary>The bottom-left corner of the screen, a quarter as wide and as high.</summary>
    public void OnCaptureMovie(CaptureMovie msg)
    {
        m_MovieTexture ??= new Texture2D(Screen.Width / 4, Screen.Height / 4, TextureFormat.Rgb24);
        m_MovieTexture.ReadFrom(null, new(0f, 0f, Screen.Width / 4, Screen.Height / 4));
        msg.imageData = Encode(m_MovieTexture, asPng: false);
    }

    private static Image? FindImage(CaptureImage msg) =>
        FindSceneObject(msg.instanceId)?.GetComponentInChildren<Image>()
            is { Sprite: not null, SceneObject.ActiveInHierarchy: true } image ? image : null;

    /// <summary>
    /// A null source means the screen. The texture is destroyed only after its pixels have been
    /// encoded.
    /// </summary>
    private static string Capture(RenderTexture? source, Rect area, bool asPng)
    {
        var texture = new Texture2D((int)area.Width, (int)area.Height, asPng ? TextureFormat.Rgba32 : TextureFormat.Rgb24);
        texture.ReadFrom(source, area);
        string data = Encode(texture, asPng);
        texture.DestroyNow();
        return data;
    }

    private static string Encode(Texture2D texture, bool asPng) => asPng
        ? "data:image/png;base64," + Convert.ToBase64String(texture.EncodePng())
        : "data:image/jpeg;base64," + Convert.ToBase64String(texture.EncodeJpeg(JpegQuality));
}
