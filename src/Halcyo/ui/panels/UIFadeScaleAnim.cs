/*
 * Starts separate delayed motions toward scale one and alpha one; UISingleAnim sets the starting
 * scale and alpha first and checks scaleAnim and fadeAnim itself.
 */
using Halcyo.Engine.UI;
using Halcyo.Platform;

namespace Halcyo;

/// <summary>Brings a graphic to its plain scale and to full alpha.</summary>
public class UIFadeScaleAnim : Component
{
    public bool scaleAnim;
    public float scaleDelay;
    public float scaleDuration = 3f;
    public bool fadeAnim;
    public float fadeDelay;
    public float fadeDuration = 3f;

    public void DoScaleAnim(MaskableGraphic ui) => Motions.Scale(ui.Transform, Vector3.One, scaleDuration).After(scaleDelay);

    /// <summary>
    /// Animates only the alpha, reading the graphic's current colour at each step.
    /// </summary>
    public void DoFadeAnim(MaskableGraphic ui) =>
        Motions.Value(ui.SceneObject, () => ui.Color.A, 1f, fadeDuration, alpha => ui.Color = ui.Color.WithAlpha(alpha))
            .After(fadeDelay);
}
