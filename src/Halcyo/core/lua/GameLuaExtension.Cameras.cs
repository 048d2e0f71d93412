namespace Halcyo;

public static partial class GameLuaExtension
{
    private const int NoSecondLayer = -1;
    private const int NoLayers = -2;

    /// <summary>
    /// Shows one layer, with the default layer or a second one. -2 shows nothing; other negative values are the mask itself.
    /// </summary>
    public static void SetCameraCullingMask(this Camera? camera, int maskIndex, bool renderDefaultLayer, int maskIndex2)
    {
        if (!camera.Exists())
            return;
        camera.CullingMask = maskIndex switch
        {
            NoLayers => 0,
            < 0 => maskIndex,

            // A sum, not a union: scripts rely on index 0 giving layer 1.
            _ when renderDefaultLayer => (1 << maskIndex) + 1,
            _ => (1 << maskIndex) | (maskIndex2 == NoSecondLayer ? 0 : 1 << maskIndex2),
        };
    }

    public static void SetCameraCullingMasks(this Camera? camera, params int[] indices) =>
        camera.OrNull()?.CullingMask = indices.Aggregate(0, (mask, index) => mask | 1 << index);

    public static void SingleMaskSwitch(this Camera? camera, int maskIndex, bool isOpen)
    {
        if (!camera.Exists())
            Log.Error("Camera is null !");
        else if (isOpen)
            camera.CullingMask |= 1 << maskIndex;
        else
            camera.CullingMask &= ~(1 << maskIndex);
    }
}
