using System.Runtime.InteropServices;

namespace Halcyo.Engine.UI;

/// <summary>Where a glyph lies relative to the pen, in pixels, and on the sheet.</summary>
internal readonly record struct PlacedGlyph(Rect Area, Rect Uv);

internal readonly record struct GlyphKey(int CodePoint, float Size, TextStyle Style, float Shift);

/// <summary>One square texture of a font's glyphs. It only fills up; a font that needs room starts a new sheet.</summary>
internal sealed class GlyphSheet
{
    private readonly Dictionary<GlyphKey, PlacedGlyph> m_Glyphs;
    private readonly ShelfPacker m_Packer;

    private const int SolidSize = 4;

    // Room for a glyph in every 32 x 32 pixels from the start, so that a glyph added in a steady frame does not grow the table.
    private const int PixelsAGlyph = 32 * 32;

    public GlyphSheet(int size)
    {
        m_Glyphs = new(size * size / PixelsAGlyph);
        Size = size;
        m_Packer = new ShelfPacker(size, size);
        Texture = new Texture2D(size, size) { Name = "Glyphs", Wrap = TextureWrap.Clamp };
        SolidUv = ReserveSolid();
    }

    /// <summary>A point of opaque white, for lines drawn with the text such as underlines.</summary>
    public Vector2 SolidUv { get; }

    public int Size { get; }
    public Texture2D Texture { get; }

    public bool TryFind(in GlyphKey key, out PlacedGlyph glyph) => m_Glyphs.TryGetValue(key, out glyph);

    public bool TryAdd(in GlyphKey key, GlyphImage image, out PlacedGlyph glyph)
    {
        glyph = default;
        if (!m_Packer.TryPlace(image.Width + 2, image.Height + 2, out int x, out int y))
            return false;

        Write(image, x, y, (key.Style & TextStyle.Outline) != 0 ? default : new Color32(255, 255, 255, 0));
        var uv = new Rect(new Vector2(x + 1, y + 1) / Size, new Vector2(image.Width, image.Height) / Size);
        m_Glyphs[key] = glyph = new PlacedGlyph(new Rect(image.Left, image.Bottom, image.Width, image.Height), uv);
        return true;
    }

    private Vector2 ReserveSolid()
    {
        // A clear frame keeps the origin's texel clear for quads.
        if (!m_Packer.TryPlace(SolidSize + 2, SolidSize + 2, out int x, out int y))
            return default;
        var pixels = MemoryMarshal.Cast<byte, Color32>(Texture.RawData);
        for (int row = 1; row <= SolidSize; row++)
            pixels.Slice((y + row) * Size + x + 1, SolidSize).Fill(new Color32(255, 255, 255));
        Texture.UploadRegion(x, y, SolidSize + 2, SolidSize + 2);
        return new Vector2(x + 1 + SolidSize / 2f, y + 1 + SolidSize / 2f) / Size;
    }

    // The clear frame has the shade of the glyph's edge, so that filtering neither bleeds nor darkens. It also keeps the
    // texel at the origin clear, which is what a quad tag shows.
    private void Write(GlyphImage image, int x, int y, Color32 frame)
    {
        var pixels = MemoryMarshal.Cast<byte, Color32>(Texture.RawData);
        for (int row = -1; row <= image.Height; row++)
        {
            var target = pixels.Slice((y + 1 + row) * Size + x, image.Width + 2);
            target.Fill(frame);
            if (row >= 0 && row < image.Height)
                image.Pixels.Slice(row * image.Width, image.Width).CopyTo(target[1..]);
        }
        Texture.UploadRegion(x, y, image.Width + 2, image.Height + 2);
    }
}
