namespace Halcyo.Engine;

public static partial class Drawing
{
    /// <summary>
    /// Copies the pixels of a texture into a render texture on the device, without a draw and without touching the target.
    /// False when nothing was copied: no device, a texture that cannot be uploaded, or a target without colour. Whether the
    /// device can copy at all is <see cref="GraphicsInfo.SupportsTextureCopies"/>.
    /// </summary>
    public static bool CopyTexture(Texture2D source, RenderTexture destination)
    {
        if (GpuDevice.Current is not { } device || !destination.HasColor || source.Prepare(device) is not { } texture)
            return false;
        device.CopyTexture(texture, destination);
        return true;
    }
}
