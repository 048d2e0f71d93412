/*
 * Adds only the noise inputs to its base class, which does the rest: its Render computes the
 * corner rays, calls SetFog and then draws, so the values set here reach the same draw.
 */
namespace Halcyo;

/// <summary>The height fog of <see cref="FogWithDepthTexture"/>, thinned and thickened by a drifting noise texture.</summary>
public sealed class FogWithNoise : FogWithDepthTexture
{
    private static readonly int s_NoiseTexId = Shader.IdOf("_NoiseTex");
    private static readonly int s_FogXSpeedId = Shader.IdOf("_FogXSpeed");
    private static readonly int s_FogYSpeedId = Shader.IdOf("_FogYSpeed");
    private static readonly int s_NoiseAmountId = Shader.IdOf("_NoiseAmount");

    public Texture? noiseTexture;
    public float fogXSpeed = 0.1f;
    public float fogYSpeed = 0.1f;
    public float noiseAmount = 1f;

    protected override void SetFog(Material material)
    {
        // The base call sets density, colour, start and end, which the shader would otherwise not
        // get from this effect.
        base.SetFog(material);
        material.SetTexture(s_NoiseTexId, noiseTexture);
        material.SetFloat(s_FogXSpeedId, fogXSpeed);
        material.SetFloat(s_FogYSpeedId, fogYSpeed);
        material.SetFloat(s_NoiseAmountId, noiseAmount);
    }
}
