namespace Halcyo;

/// <summary>Rescales pictures on the graphics device. Scripts know it by this name.</summary>
#pragma warning disable CS8981 // The name is all lower case.
public sealed class tailor : Component
#pragma warning restore CS8981
{
    /// <summary>A new texture that the caller destroys. The source keeps the filter.</summary>
    public static Texture2D ScaleTex(Texture2D src, int width, int height, TextureFilter fmode = TextureFilter.Trilinear)
    {
        src.Filter = fmode;
        src.Upload();

        // A repeating texture would bleed its opposite edges into the border of the result.
        var wrap = src.Wrap;
        src.Wrap = TextureWrap.Clamp;
        try
        {
            return Redraw(src, width, height, hasMipmaps: false);
        }
        finally
        {
            src.Wrap = wrap;
        }
    }

    /// <summary>Stretches any texture over a new one whose pixels are in memory.</summary>
    internal static Texture2D Redraw(Texture source, int width, int height, bool hasMipmaps)
    {
        var result = new Texture2D(width, height, hasMipmaps: hasMipmaps);
        var target = RenderTexture.Rent(width, height);
        Drawing.Copy(source, target);
        result.ReadFrom(target, new Rect(0f, 0f, width, height));
        result.Upload();
        RenderTexture.Return(target);
        return result;
    }
}
