/*
 * Chooses where a camera draws and passes its image through the effects on its object.
 * SelectTarget collects the effects and, if there are any, rents an image for the camera to draw
 * into. After the last stage, ApplyImageEffects hands that image from effect to effect and into
 * the output. m_Image always names the image still held, so that Reset can return it.
 */
namespace Halcyo.Engine;

internal sealed partial class CameraRun
{
    private static readonly Action<IImageEffect, List<IImageEffect>> s_Collect = (effect, all) => all.Add(effect);

    private (RenderTexture? Target, PixelArea Area) m_Output;

    private bool FillsOutput => m_Output.Area == PixelArea.Of(m_Output.Target);

    private void SelectTarget()
    {
        var (target, area) = m_Output = (Camera.TargetTexture, Camera.PixelArea);
        // The screen is a null target, for which this comparison is true; only a target without
        // colour goes without effects.
        if (target?.HasColor != false)
            RenderCallbacks.Send(Camera.SceneObject, m_Effects, s_Collect);

        if (m_Effects.Count > 0)
        {
            Drawing.Target = m_Image = RenderTexture.Rent(area.Width, area.Height, 24, target?.Format ?? TargetFormat.Rgba32);
            // These modes keep the colour that is already there, so it has to be copied into the
            // rented image first.
            if (Camera.ClearMode is ClearMode.Depth or ClearMode.Nothing)
            {
                Drawing.Clear(null, 1f);
                Drawing.CopyToTarget(target, area);
            }
        }
        (Commands.CameraTarget, Commands.CameraViewport) = (m_Image ?? target, m_Image is null && !FillsOutput ? area : null);
        Commands.Select(TargetRef.CameraTarget);
    }

    private void ApplyImageEffects()
    {
        for (int i = 0; i < m_Effects.Count; i++)
        {
            var source = m_Image!;
            // Only an output that is filled completely can take the last effect directly. Two
            // effects on a half-width camera need three images in all, and the third is then
            // copied into its area.
            bool endsInOutput = i == m_Effects.Count - 1 && FillsOutput;
            m_Image = endsInOutput ? null : RenderTexture.Rent(source.Description with { DepthBits = 0 });
            Apply(m_Effects[i], source, m_Image ?? m_Output.Target);
            RenderTexture.Return(source);
        }
        if (m_Image is not null)
        {
            Drawing.SetTarget(m_Output.Target, m_Output.Area);
            Drawing.CopyToTarget(m_Image, PixelArea.Of(m_Image));
        }
    }

    private static void Apply(IImageEffect effect, RenderTexture source, RenderTexture? destination)
    {
        try
        {
            effect.ProcessImage(source, destination);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            // A failed effect passes its source on unchanged, so the chain goes on with a whole
            // image.
            Drawing.Blit(source, destination);
        }
    }
}
