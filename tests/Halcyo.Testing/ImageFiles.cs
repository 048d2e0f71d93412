namespace Halcyo.Testing;

public static class ImageFiles
{
    /// <summary>A PNG file of one colour.</summary>
    public static byte[] Png(int width, int height, Color color) =>
        ImageCodec.EncodePng(new DecodedImage(width, height, [.. Enumerable.Repeat((Color32)color, width * height)]));
}
