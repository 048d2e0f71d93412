/*
 * Tests textures by what their own pixels hold after writes, loads and read-backs, and by what a
 * capture of the rendered scene shows of them. Drawing tests put a texture on a quad or into the
 * sky of the scene that Stage provides, then look for colours in Host.Capture(). Loading tests
 * encode a picture with the engine itself, damage or relabel the bytes through Claiming, Bundled
 * or Fuzz, and expect a refusal to leave the size of the receiving texture alone. Render textures
 * come last: reading from them, their formats, and the pool they are rented from.
 */
using System.Buffers.Binary;
using System.IO.Hashing;

namespace Halcyo.Engine.Tests;

public sealed class TextureTests : Stage
{
    [Theory]
    [InlineData(TextureFormat.Rgba32)]
    [InlineData(TextureFormat.Rgb24)]
    public void Row_zero_is_at_the_bottom_and_changes_show_only_when_uploaded(TextureFormat format)
    {
        // Three texels across make an Rgb24 row of 9 bytes, which is not a multiple of four, so
        // row padding mistakes would show.
        var texture = new Texture2D(3, 2, format) { Filter = TextureFilter.Point };
        texture.SetPixel(0, 0, Color.Red);
        texture.Upload();
        // Both texels are written after the upload, so they exist only in the texture's own pixels
        // and the captures below must not show them yet.
        texture.SetPixel(2, 1, Color.Green);
        texture.SetPixel(1, 1, Color.Blue);
        AddQuad(new Material(Unlit(Color.White)) { MainTexture = texture }, size: 2f);
        // The quad fills the 64 pixel capture, so a texel is 64 / 3 = 21.33 pixels wide and 32
        // high. Pixel 20 has its centre at 20.5, inside the first texel, and pixel 21 does not,
        // which gives a width of 21.
        Assert.Equal(new Rect(0f, 0f, 21f, 32f), Host.Capture().BoundsOf(Color.Red));
        Assert.Null(Host.Capture().BoundsOf(Color.Green));

        // Uploads the green texel alone. The blue one beside it was changed too, and must stay
        // unseen because it lies outside the region. Green starts at 42.67, so pixel 43 is the
        // first with its centre inside.
        texture.UploadRegion(2, 1, 1, 1);
        Assert.Equal(new Rect(43f, 32f, 21f, 32f), Host.Capture().BoundsOf(Color.Green));
        Assert.Null(Host.Capture().BoundsOf(Color.Blue));
    }

    [Theory]
    [InlineData(TextureFormat.Rgba32, 64, 64)]
    [InlineData(TextureFormat.Rgb24, 61, 37)]
    public void Seen_from_afar_a_fine_pattern_blends_and_a_change_reaches_every_level(
        TextureFormat format, int width, int height)
    {
        var texture = new Texture2D(width, height, format, hasMipmaps: true) { Filter = TextureFilter.Trilinear };
        // A checkerboard of single texels: red where column plus row is even, blue elsewhere.
        // Equal shares of both average to half red and half blue.
        texture.SetPixels32([.. Enumerable.Range(0, width * height).Select(i => (i % width + i / width) % 2 == 0
            ? new Color32(255, 0, 0) : new Color32(0, 0, 255))]);
        texture.Upload();
        // At size 0.25 the quad covers 8 pixels, so with 64 texels across, about 8 by 8 of them
        // fall on one pixel. Only the smaller mipmap levels can give the even blend; sampling the
        // full level would give plain red or blue.
        AddQuad(new Material(Unlit(Color.White)) { MainTexture = texture }, size: 0.25f);
        ColorAssert.Near(new Color(0.5f, 0f, 0.5f), Host.Capture().Center);

        texture.SetPixels32([.. Enumerable.Repeat(new Color32(0, 255, 0), width * height)]);
        // The region covers the whole top level, and the far view reads the small levels, so green
        // appears only if a region upload rebuilds those as well.
        texture.UploadRegion(0, 0, width, height);
        ColorAssert.Near(Color.Green, Host.Capture().Center);
    }

    [Theory]
    [InlineData(TextureWrap.Repeat)]
    [InlineData(TextureWrap.Clamp)]
    public void Writes_outside_the_texture_are_left_out_while_reads_follow_the_wrap(TextureWrap wrap)
    {
        var texture = new Texture2D(4, 4) { Wrap = wrap };
        // One step past each edge, then a point outside both ways. Had a write wrapped or clamped,
        // it would have landed on some texel and broken the check that the pixels are still at
        // their default.
        foreach (var (x, y) in new[] { (-1, 0), (4, 0), (0, -1), (0, 4), (9, 9) })
            texture.SetPixel(x, y, Color.Red);
        Assert.All(texture.GetPixels32(), pixel => Assert.Equal(default, pixel));
        texture.SetPixel(3, 0, Color.Red);
        // Both reads must end at column 3. Under Repeat, -1 wraps to 3, while clamping would give
        // 0; under Clamp, 7 is held at the last column.
        ColorAssert.Near(Color.Red, texture.GetPixel(wrap == TextureWrap.Repeat ? -1 : 7, 0));
    }

    [Fact]
    public void Images_survive_both_encodings()
    {
        var original = new Texture2D(32, 32);
        // Rows 0 to 15 are a nearly transparent orange and rows 16 to 31 blue. An alpha of 3 would
        // ruin the colour if the encoder multiplied it in, so exact equality after PNG also shows
        // that colour and alpha are kept apart.
        original.SetPixels32(
            [.. Enumerable.Range(0, 1024).Select(i => i < 512 ? new Color32(200, 40, 10, 3) : new Color32(0, 0, 255))]);

        var (png, jpeg) = (Texture2D.FromImage(original.EncodePng())!, Texture2D.FromImage(original.EncodeJpeg(95))!);

        Assert.Equal(original.GetPixels32(), png.GetPixels32());
        // JPEG is lossy, so single pixels well inside each half are compared loosely. Taking one
        // from each half also catches an image that comes back upside down.
        ColorAssert.Near(original.GetPixel(4, 4), jpeg.GetPixel(4, 4));
        ColorAssert.Near(Color.Blue, jpeg.GetPixel(4, 28));
    }

    [Fact]
    public void Damaged_or_absurdly_large_image_is_refused_and_changes_nothing()
    {
        byte[] png = new Texture2D(64, 64).EncodePng();
        // Beyond what any picture may be, and within it but beyond what the file's bytes can hold.
        byte[] huge = Claiming(png, 16000), large = Claiming(png, 8000);
        var texture = new Texture2D(2, 2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.All([[], [1, 2, 3], png[..(png.Length / 2)], huge, large],
            (byte[] file) => Assert.False(texture.TryLoadImage(file)));
        // At four bytes a pixel, an 8000 by 8000 picture needs 256 MB, so staying under a million
        // bytes proves that the claimed size is turned down before a buffer is made for it. The
        // counter covers this thread only.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1_000_000);
        Assert.Equal(2, texture.Width);
    }

    [Fact]
    public void A_bundled_texture_whose_header_claims_another_size_than_its_image_is_refused_before_anything_is_made()
    {
        byte[] png = new Texture2D(4, 4).EncodePng();
        var texture = new Texture2D(2, 2);

        // The image is really 4 by 4. The header claims, in turn, the largest size there is, one
        // row too many, and no width at all.
        foreach (var (width, height) in new[] { (Texture.MaxSize, Texture.MaxSize), (4, 5), (0, 4) })
        {
            byte[] entry = Bundled(png, new(width, height, [], HasAlpha: true));
            Assert.Throws<InvalidDataException>(() => texture.RunRead(new("claims.png", entry, new("claims.png", null))));
            Assert.Equal((2, 2), (texture.Width, texture.Height));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Mutated_bundled_textures_are_read_and_decoded_or_refused(bool isJpeg)
    {
        var picture = new Texture2D(16, 16);
        // Varies red, green and alpha from pixel to pixel, so the encoded data is not one flat
        // run. The green cast wraps: i = 37 gives 259, stored as 3.
        picture.SetPixels32([.. Enumerable.Range(0, 256).Select(i => new Color32((byte)i, (byte)(i * 7), 90, (byte)(255 - i)))]);
        byte[] file = isJpeg ? picture.EncodeJpeg() : picture.EncodePng();
        var texture = new Texture2D(1, 1);

        new Fuzz(isJpeg ? "texture-jpeg" : "texture-png", Bundled(file, ImageCodec.Decode(file)!))
        {
            // A load of an asset takes its reader's errors, and a stream that ends early, for a failed load.
            Refusals = [typeof(InvalidDataException), typeof(EndOfStreamException)],
        }.Run((byte[] entry) =>
        {
            texture.RunRead(new("fuzzed.png", entry, new("fuzzed.png", null)));
            // Reads the pixels too, so that an entry which passes RunRead must also yield its data
            // without an error other than the refusals listed.
            _ = texture.RawData;
        });
    }

    /// <summary>
    /// Packs an encoded file with a description of its image. The two are passed separately, which
    /// lets a test pair a file with a size that is not its own.
    /// </summary>
    private static byte[] Bundled(byte[] file, DecodedImage image) =>
        Texture2D.ToBytes(file, image, new TextureSettings { Mipmaps = false });

    // The same PNG with a header, and a checksum of it, that claims a square of that side.
    private static byte[] Claiming(byte[] png, int side)
    {
        byte[] claiming = [.. png];
        // A PNG starts with 8 signature bytes, then the header chunk's length and type, so width
        // sits at 16 and height at 20, both big-endian.
        BinaryPrimitives.WriteInt32BigEndian(claiming.AsSpan(16), side);
        BinaryPrimitives.WriteInt32BigEndian(claiming.AsSpan(20), side);
        // The checksum covers the chunk's type and its 13 data bytes, 17 bytes from offset 12, and
        // is stored right after them at 29. Without a matching one, a reader could refuse the file
        // for its checksum and never reach the size.
        BinaryPrimitives.WriteUInt32BigEndian(claiming.AsSpan(29), Crc32.HashToUInt32(claiming.AsSpan(12, 17)));
        return claiming;
    }

    [Fact]
    public void Read_back_leaves_out_what_lies_outside_source_or_texture()
    {
        Drawing.Target = new RenderTexture(4, 4);
        Drawing.Clear(Color.Red);
        var texture = new Texture2D(8, 8);

        // Source pixel (sx, sy) goes to (sx + 6, sy - 1). The target has columns 0 to 3 and, from
        // row 2 up, rows 2 and 3. These map to columns 6 to 9, of which the texture has 6 and 7,
        // and to rows 1 and 2.
        texture.ReadTarget(new Rect(-1f, 2f, 100f, 100f), x: 5, y: 1);

        Assert.Equal(new Rect(6f, 1f, 2f, 2f), new Picture(8, 8, texture.GetPixels32()).BoundsOf(Color.Red));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(25f, 110f)]
    [InlineData(-70f, 200f)]
    [InlineData(65f, 290f)]
    public void Sky_shows_a_cube_texture_by_direction(float pitch, float yaw)
    {
        // Encodes a direction as a colour by moving each axis from -1..1 to 0..1; straight along Z
        // gives (0.5, 0.5, 1). The same function paints the cube and predicts the pixel.
        static Color ColorOf(Vector3 direction) => new Vector4(direction * 0.5f + new Vector3(0.5f), 1f);
        var cube = new CubeTexture(32);
        cube.Paint(ColorOf);
        Lighting.Sky = new Material(Shader.Find("Halcyo/Sky"));
        Lighting.Sky.SetTexture("_Cube", cube);
        Lighting.Sky.EnableKeyword("SKY_CUBE");
        (Camera.IsOrthographic, Camera.ClearMode, Camera.Transform.Rotation) =
            (false, ClearMode.Sky, Quaternion.Euler(pitch, yaw, 0f));

        // Pixel (10, 50) has its centre at (10.5, 50.5). Being off the middle of the view, it also
        // catches a mirrored or turned sky.
        ColorAssert.Near(ColorOf(Camera.ScreenPointToRay(new Vector2(10.5f, 50.5f)).Direction), Host.Capture()[10, 50]);
    }

    [Fact]
    public void Every_target_format_is_supported_and_keeps_what_is_drawn()
    {
        Assert.All(Enum.GetValues<TargetFormat>(), format =>
        {
            Assert.True(GraphicsInfo.Supports(format));
            var target = Drawing.Target = new RenderTexture(2, 2, 16, format);
            Drawing.Clear(new Color(0.4f, 0f, 0f), 0.4f);
            // Red alone is compared, so a format without the other channels can pass. The
            // tolerance allows for coarse storage: five bits keep 0.4 as 12 / 31, about 0.387.
            Assert.Equal(0.4f, Picture.Of(target).Center.R, 0.04f);
        });
    }

    [Fact]
    public void Temporaries_are_reused_and_freed_when_idle()
    {
        var first = RenderTexture.Rent(8, 8);
        first.Create();
        RenderTexture.Return(first);
        // Returning twice must count once. If the pool held the texture twice, the last two rents
        // of this size would both receive it.
        RenderTexture.Return(first);
        // A different depth is a different kind of texture, so the idle one does not match and
        // stays in the pool for the next call.
        Assert.NotSame(first, RenderTexture.Rent(8, 8, 24));
        Assert.Same(first, RenderTexture.Rent(8, 8));
        Assert.NotSame(first, RenderTexture.Rent(8, 8));

        RenderTexture.Return(first);
        // A second without being rented is enough for the pool to free it, though the test still
        // holds a reference.
        Host.Seconds(1f);
        Assert.False(first.IsCreated);
    }
}
