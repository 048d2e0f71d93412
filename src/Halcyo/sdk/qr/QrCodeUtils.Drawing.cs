using QRCoder;

namespace Halcyo;

public static partial class QrCodeUtils
{
    private const int Margin = 1;

    // The encoder surrounds its matrix with this many empty modules.
    private const int EncoderMargin = 4;

    public static Texture2D generateSecurityTexture2D(string sInfo, int width, int height, string? entryKey) =>
        generateTexture2D(encode(sInfo, entryKey), width, height);

    /// <summary>The code of a text, black on white and centred, with a whole number of pixels to a module.</summary>
    /// <exception cref="ArgumentException">The code has more modules than the texture has pixels.</exception>
    public static Texture2D generateTexture2D(string sInfo, int width, int height)
    {
        using var code = QRCodeGenerator.GenerateQrCode(sInfo, QRCodeGenerator.ECCLevel.L, forceUtf8: true);
        int modules = code.ModuleMatrix.Count - 2 * EncoderMargin;
        int scale = Math.Min(width, height) / (modules + 2 * Margin);
        if (scale < 1)
            throw new ArgumentException($"A code of {modules} modules does not fit {width} by {height} pixels.");

        var pixels = new Color32[width * height];
        Array.Fill(pixels, Color.White);
        int side = modules * scale;
        int left = (width - side) / 2;
        int top = (height + side) / 2 - 1;
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                if (code.ModuleMatrix[EncoderMargin + y / scale][EncoderMargin + x / scale])
                    pixels[(top - y) * width + left + x] = Color.Black;
            }
        }

        var texture = new Texture2D(width, height) { Name = "QR code", Filter = TextureFilter.Point };
        texture.SetPixels32(pixels);
        texture.Upload();
        return texture;
    }
}
