/*
 * Adjusts the camera's picture in a single pass: Render copies the three public values into the
 * material on each call and then draws the source through it, so a value changed at run time shows
 * in the next picture.
 */
namespace Halcyo;

public sealed class BrightnessSaturationAndContrast : ImageEffectBase
{
    private static readonly int s_BrightnessId = Shader.IdOf("_Brightness");
    private static readonly int s_SaturationId = Shader.IdOf("_Saturation");
    private static readonly int s_ContrastId = Shader.IdOf("_Contrast");

    public float brightness = 1f;
    public float saturation = 1f;
    public float contrast = 1f;

    protected override void Render(RenderTexture source, RenderTexture? destination, Material material)
    {
        material.SetFloat(s_BrightnessId, brightness);
        material.SetFloat(s_SaturationId, saturation);
        material.SetFloat(s_ContrastId, contrast);
        Drawing.Blit(source, destination, material);
    }
}
