/*
 * Changes an image's alpha alone, keeping its other color channels.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

internal static class ImageAlpha
{
    public static void SetAlpha(this Image image, float alpha) => image.Color = image.Color with { A = alpha };
}
