using System.Runtime.CompilerServices;
using Halcyo.Content;

namespace Halcyo.Testing;

/// <summary>Pixels that were drawn, for asserting what a picture must show. Row 0 is at the bottom.</summary>
public sealed class Picture(int width, int height, Color32[] pixels)
{
    public int Width => width;

    public int Height => height;

    public Color32[] Pixels => pixels;

    public Color Center => this[width / 2, height / 2];

    public Color this[int x, int y] => pixels[y * width + x];

    /// <summary>What a texture holds on the graphics device.</summary>
    public static Picture Of(Texture texture)
    {
        var copy = RenderTexture.Rent(texture.Width, texture.Height);
        Drawing.Copy(texture, copy);
        var readable = new Texture2D(texture.Width, texture.Height);
        readable.ReadFrom(copy, new Rect(0f, 0f, copy.Width, copy.Height));
        RenderTexture.Return(copy);
        return Take(readable);
    }

    public static Picture Load(string path)
    {
        var image = ImageCodec.Decode(File.ReadAllBytes(path)) ?? throw new InvalidDataException($"{path} is no picture.");
        return new Picture(image.Width, image.Height, image.Pixels);
    }

    /// <summary>The pixel at fractions of the width and height.</summary>
    public Color At(float u, float v) => this[Math.Min((int)(u * width), width - 1), Math.Min((int)(v * height), height - 1)];

    /// <summary>The mean colour of an area given in fractions, or of the whole picture.</summary>
    public Color Average(Rect? area = null)
    {
        var inside =
            Points().Where(point => area?.Contains((point + new Vector2(0.5f)) / new Vector2(width, height)) != false).ToList();
        return inside.Aggregate(Color.Clear, (sum, point) => sum + this[(int)point.X, (int)point.Y]) / inside.Count;
    }

    public int Count(Func<Color, bool> matches) => pixels.Count(pixel => matches(pixel));

    /// <summary>The pixels of a rectangle given in pixels from the bottom left, as far as it lies on the picture.</summary>
    public List<Color> Area(int left, int bottom, int areaWidth, int areaHeight) =>
        [.. from y in Enumerable.Range(bottom, Math.Max(0, areaHeight)).Where(y => y >= 0 && y < height)
            from x in Enumerable.Range(left, Math.Max(0, areaWidth)).Where(x => x >= 0 && x < width)
            select this[x, y]];

    /// <summary>The pixels within so many pixels of a point, across and up.</summary>
    public List<Color> Around(int x, int y, int radius) => Area(x - radius, y - radius, 2 * radius, 2 * radius);

    public int Count(Color color, float tolerance = ColorAssert.Tolerance) => Count(pixel => pixel.Resembles(color, tolerance));

    /// <summary>The pixels that do not resemble those of another picture of the same size.</summary>
    public int CountDifferences(Picture other) =>
        pixels.Zip(other.Pixels).Count(pair => !((Color)pair.First).Resembles(pair.Second));

    /// <summary>
    /// The rectangle, in fractions, around the pixels that do not resemble those of another picture; null when none.
    /// </summary>
    public Rect? BoundsOfDifferences(Picture other)
    {
        var found = Points().Where(point => !this[(int)point.X, (int)point.Y].Resembles(other[(int)point.X, (int)point.Y]))
            .ToList();
        var size = new Vector2(width, height);
        return found.Count == 0 ? null : Rect.FromMinMax(
            found.Aggregate(Vector2.Min) / size, (found.Aggregate(Vector2.Max) + Vector2.One) / size);
    }

    /// <summary>The rectangle of pixels around all that have the colour; null when none has.</summary>
    public Rect? BoundsOf(Color color, float tolerance = ColorAssert.Tolerance) =>
        BoundsOf(pixel => pixel.Resembles(color, tolerance));

    /// <summary>The rectangle of pixels around all that match; null when none does.</summary>
    public Rect? BoundsOf(Func<Color, bool> matches)
    {
        var found = Points().Where(point => matches(this[(int)point.X, (int)point.Y])).ToList();
        return found.Count == 0 ? null : Rect.FromMinMax(
            found.Aggregate(Vector2.Min), found.Aggregate(Vector2.Max) + Vector2.One);
    }

    /// <summary>Writes artifacts/screenshots/NAME.png for a person to look at.</summary>
    public Picture Save([CallerMemberName] string name = "")
    {
        string path = Path.Combine(Repository.Artifacts, "screenshots", name + ".png");
        SafeFile.WriteAllBytes(path, ImageCodec.EncodePng(new DecodedImage(width, height, pixels)));
        return this;
    }

    internal static Picture Take(Texture2D texture)
    {
        var picture = new Picture(texture.Width, texture.Height, texture.GetPixels32());
        texture.DestroyNow();
        return picture;
    }

    private IEnumerable<Vector2> Points() => Enumerable.Range(0, pixels.Length).Select(i => new Vector2(i % width, i / width));
}

public static class PictureTaking
{
    /// <summary>Runs one frame and returns what it put on the screen.</summary>
    public static Picture Capture(this TestHost host)
    {
        Picture? picture = null;
        Screenshot.Request(texture => picture = Picture.Take(texture));
        host.Frames();
        return picture ?? throw new InvalidOperationException("Nothing was drawn; use TestHost.WithGraphics.");
    }
}
