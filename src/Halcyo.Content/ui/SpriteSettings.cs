using System.Text.Json;
using Halcyo.Engine.UI;

namespace Halcyo.Content;

/// <summary>How a picture is used as a sprite: the "sprite" member of its import settings, or its entry in an atlas.</summary>
public sealed record SpriteSettings
{
    public Padding Border;
    public Vector2 Pivot = new(0.5f);
    public float PixelsPerUnit = Sprite.DefaultPixelsPerUnit;

    /// <summary>The stored members of the sprite over a part of a texture.</summary>
    public byte[] ToSprite(string texture, Rect part, Padding padding = default) => JsonSerializer.SerializeToUtf8Bytes(new
    {
        texture,
        textureRect = (float[])[part.X, part.Y, part.Width, part.Height],
        padding = Numbers(padding),
        border = Numbers(Border),
        pivot = (float[])[Pivot.X, Pivot.Y],
        pixelsPerUnit = PixelsPerUnit,
    });

    private static float[] Numbers(Padding edges) => [edges.Left, edges.Right, edges.Top, edges.Bottom];
}
