namespace Halcyo.Engine.UI;

/// <summary>A picture within a texture. Lengths are in pixels, from the bottom left.</summary>
public sealed class Sprite : Asset
{
    /// <summary>At this density one pixel of a sprite is one unit of a canvas.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    [Stored]
    public Texture2D? Texture { get; set; }

    /// <summary>The picture's alpha, when it is kept in a texture of its own.</summary>
    [Stored]
    public Texture2D? AlphaTexture { get; set; }

    /// <summary>The part of the texture that holds the picture.</summary>
    [Stored]
    public Rect TextureRect { get; set; }

    /// <summary>The clear margins that packing cut off. They still count towards <see cref="Size"/>.</summary>
    [Stored]
    public Padding Padding { get; set; }

    /// <summary>The edges that a sliced image does not stretch.</summary>
    [Stored]
    public Padding Border { get; set; }

    [Stored]
    public Vector2 Pivot { get; set; } = new(0.5f);

    [Stored]
    public float PixelsPerUnit { get; set; } = DefaultPixelsPerUnit;

    public Vector2 Size => TextureRect.Size + Padding.Total;

    public Rect OuterUv => ToUv(TextureRect);

    /// <summary>The part inside the border.</summary>
    public Rect InnerUv => ToUv(Border.Shrink(new Rect(TextureRect.Min - new Vector2(Padding.Left, Padding.Bottom), Size)));

    /// <summary>A sprite over a part of a texture, or over all of it.</summary>
    public static Sprite Create(Texture2D texture, Rect? part = null) =>
        new() { Name = texture.Name, Texture = texture, TextureRect = part ?? new Rect(0f, 0f, texture.Width, texture.Height) };

    protected override void Read(AssetData data)
    {
        base.Read(data);

        // A repeating texture would blend each edge of the picture with the opposite one.
        Texture?.Wrap = TextureWrap.Clamp;
    }

    private Rect ToUv(Rect pixels)
    {
        var size = Texture.Exists() ? new Vector2(Texture.Width, Texture.Height) : Vector2.One;
        return new Rect(pixels.Min / size, pixels.Size / size);
    }
}
