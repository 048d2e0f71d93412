/*
 * Keeps its history in accumulationTexture: each Render blends the new frame into it and then
 * copies it to the destination. Disabling the effect drops the history, so the trail starts afresh
 * afterwards.
 */
namespace Halcyo;

/// <summary>Leaves a trail of earlier frames: each frame is blended into an image that is kept from frame to frame.</summary>
public sealed class MotionBlur : ImageEffectBase
{
    private static readonly int s_BlurAmountId = Shader.IdOf("_BlurAmount");

    public float blurAmount = 0.5f;
    public RenderTexture? accumulationTexture;

    protected override void Render(RenderTexture source, RenderTexture? destination, Material material)
    {
        if (!accumulationTexture.Exists() ||
            (accumulationTexture.Width, accumulationTexture.Height) != (source.Width, source.Height))
        {
            accumulationTexture.DestroyNow();
            accumulationTexture = new RenderTexture(source.Width, source.Height) { HideFlags = HideFlags.HiddenAndKept };
            // A new texture starts as a copy of the current frame, so the first blend does not mix
            // in undefined content.
            Drawing.Copy(source, accumulationTexture);
        }
        // The shader gets the complement: a blurAmount of 0.9 is sent as 0.1, the smaller share
        // for the new frame.
        material.SetFloat(s_BlurAmountId, 1f - blurAmount);
        Drawing.Blit(source, accumulationTexture, material);
        Drawing.Blit(accumulationTexture, destination);
    }

    protected override void OnDisable()
    {
        accumulationTexture.DestroyNow();
        accumulationTexture = null;
    }
}
