namespace Halcyo.Engine;

/// <summary>How an image file becomes a texture: the content of its ".import" file.</summary>
public record TextureSettings
{
    public TextureFilter Filter = TextureFilter.Bilinear;
    public TextureWrap Wrap = TextureWrap.Repeat;
    public bool Mipmaps = true;

    /// <summary>Keeps nothing but the alpha channel.</summary>
    public bool AlphaOnly;

    /// <summary>The image is a row of six square faces in the order of <see cref="CubeFace"/>.</summary>
    public bool Cube;
}
