namespace Halcyo.Scenarios;

/// <summary>The line that the sample shows for a few seconds once it has done something, just above its line of keys.</summary>
internal static class NoticeLine
{
    private static readonly Color s_Plate = new(0.137f, 0.204f, 0.231f);

    /// <summary>The pixels of the line's dark plate, in the band where it stands across the middle half of the screen.</summary>
    public static int PlatePixels(Picture picture) =>
        picture.Area(picture.Width / 4, (int)(picture.Height * 0.1f), picture.Width / 2, (int)(picture.Height * 0.03f))
            .Count(color => color.Resembles(s_Plate, 0.03f));
}
