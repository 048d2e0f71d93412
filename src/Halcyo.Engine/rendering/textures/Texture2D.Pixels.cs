/*
 * Converts between colours and the bytes of the texture's copy in memory, one pixel or one area at
 * a time. Reads take the bytes from RawData, which decodes the image file if need be; writes take
 * them from KeepPixels, which also lets go of that file because the pixels will no longer match
 * it. Positions become an index counted in pixels, y * Width + x, which Read and WriteRun scale to
 * the format's bytes. Nothing here sends a change to the device, so Upload must follow.
 */
using System.Buffers;
using System.Runtime.InteropServices;

namespace Halcyo.Engine;

public sealed partial class Texture2D
{
    /// <summary>Coordinates outside the texture are wrapped or clamped as <see cref="Texture.Wrap"/> says.</summary>
    public Color GetPixel(int x, int y) => Read(RawData, Inside(y, Height) * Width + Inside(x, Width));

    /// <summary>A pixel outside the texture is left alone, whatever the wrap, so a brush may run over the edges.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        // As uint a negative coordinate becomes huge, so one comparison rejects both ends: -1
        // turns into 4294967295.
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
            Write(KeepPixels(), y * Width + x, color);
    }

    /// <summary>The colour at texture coordinates, blended from the four nearest pixels.</summary>
    public Color Sample(float u, float v)
    {
        // Pixel centres lie at halves: with a width of 4, u = 0.5 gives x = 1.5, an even blend of
        // pixels 1 and 2.
        float x = u * Width - 0.5f;
        float y = v * Height - 0.5f;
        int left = Maths.FloorToInt(x);
        int bottom = Maths.FloorToInt(y);
        return Color.Lerp(
            Color.Lerp(GetPixel(left, bottom), GetPixel(left + 1, bottom), x - left),
            Color.Lerp(GetPixel(left, bottom + 1), GetPixel(left + 1, bottom + 1), x - left),
            y - bottom);
    }

    public Color32[] GetPixels32() => GetPixels32(0, 0, Width, Height);

    public Color32[] GetPixels32(int x, int y, int width, int height)
    {
        CheckArea(x, y, width, height);
        var data = RawData;
        var pixels = new Color32[width * height];
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = Read(data, (y + i / width) * Width + x + i % width);
        return pixels;
    }

    public void SetPixels32(ReadOnlySpan<Color32> pixels) => SetPixels32(0, 0, Width, Height, pixels);

    public void SetPixels32(int x, int y, int width, int height, ReadOnlySpan<Color32> pixels)
    {
        CheckArea(x, y, width, height);
        if (pixels.Length < width * height)
            throw new ArgumentException($"Texture \"{Name}\": {pixels.Length} pixels do not fill {width} x {height}.");
        // Comes after both checks, so a rejected call leaves the image file in place.
        var data = KeepPixels();
        for (int row = 0; row < height; row++)
            WriteRun(data, (y + row) * Width + x, pixels.Slice(row * width, width));
    }

    public Color[] GetPixels() => Array.ConvertAll(GetPixels32(), pixel => (Color)pixel);

    public void SetPixels(Color[] pixels) => SetPixels32(Array.ConvertAll(pixels, pixel => (Color32)pixel));

    /// <summary>Copies an area of <see cref="Drawing.Target"/> into the pixels; what lies outside either is left out.</summary>
    public void ReadTarget(Rect area, int x = 0, int y = 0) => ReadFrom(Drawing.Target, area, x, y);

    /// <summary>The same for a given source; null is the screen.</summary>
    public void ReadFrom(RenderTexture? source, Rect area, int x = 0, int y = 0)
    {
        var wanted = PixelArea.Round(area);
        // The texture's own bounds in the source's coordinates. With wanted.X = -3 and x = 0,
        // room.X is -3; clipping moves from.X to 0, and the copy lands at column 3.
        var room = new PixelArea(wanted.X - x, wanted.Y - y, Width, Height);
        var from = wanted.Intersect(PixelArea.Of(source)).Intersect(room);
        if (from.IsEmpty)
            return;
        // The rented array may be longer than asked for, which SetPixels32 accepts, and may hold
        // old contents, hence the clearing.
        var pixels = ArrayPool<Color32>.Shared.Rent(from.Width * from.Height);
        Array.Clear(pixels);
        GpuDevice.Require().ReadPixels(source, from, pixels);
        SetPixels32(from.X - room.X, from.Y - room.Y, from.Width, from.Height, pixels);
        ArrayPool<Color32>.Shared.Return(pixels);
    }

    /// <summary>
    /// The remainder keeps the sign, so size is added: -1 in 4 gives -1, then 3.
    /// </summary>
    private int Inside(int position, int size) => Wrap == TextureWrap.Repeat
        ? (position % size + size) % size
        : Math.Clamp(position, 0, size - 1);

    private Color32 Read(ReadOnlySpan<byte> data, int index) => Format switch
    {
        TextureFormat.Rgba32 => MemoryMarshal.Read<Color32>(data[(index * 4)..]),
        TextureFormat.Rgb24 => new Color32(data[index * 3], data[index * 3 + 1], data[index * 3 + 2]),
        _ => new Color32(255, 255, 255, data[index]),
    };

    private void Write(Span<byte> data, int index, Color32 color) => WriteRun(data, index, new(in color));

    private void WriteRun(Span<byte> data, int index, ReadOnlySpan<Color32> colors) => WriteRun(data, index, colors, Format);

    /// <summary>
    /// Static, with the format passed in, so that Decoded can use it on another thread without
    /// touching a texture.
    /// </summary>
    private static void WriteRun(Span<byte> data, int index, ReadOnlySpan<Color32> colors, TextureFormat format)
    {
        if (format == TextureFormat.Rgba32)
        {
            MemoryMarshal.AsBytes(colors).CopyTo(data[(index * 4)..]);
            return;
        }
        foreach (var color in colors)
        {
            if (format == TextureFormat.Rgb24)
                (data[index * 3], data[index * 3 + 1], data[index * 3 + 2]) = (color.R, color.G, color.B);
            else
                data[index] = color.A;
            index++;
        }
    }
}
