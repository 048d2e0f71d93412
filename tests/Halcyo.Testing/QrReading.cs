using ZXing;

namespace Halcyo.Testing;

public static class QrReading
{
    private const int Margin = 4;

    /// <summary>Reads a code off the screen, as a phone's camera would.</summary>
    public static string ReadQrCode(this Picture screen)
    {
        // The reader's own search misses about one code in 250, so it is handed the code alone: the only black on a panel.
        if (screen.BoundsOf(Color.Black) is not { } area)
            return "no code on the screen";
        byte[] grey = [.. screen.Pixels.Chunk(screen.Width).Reverse().SelectMany(row => row.Select(pixel => pixel.G))];
        var code = new RGBLuminanceSource(grey, screen.Width, screen.Height, RGBLuminanceSource.BitmapFormat.Gray8).crop(
            (int)area.XMin - Margin, screen.Height - (int)area.YMax - Margin,
            (int)area.Width + 2 * Margin, (int)area.Height + 2 * Margin);
        var reader = new BarcodeReaderGeneric { Options = { PureBarcode = true, PossibleFormats = [BarcodeFormat.QR_CODE] } };
        return reader.Decode(code)?.Text ?? "an unreadable code";
    }
}
