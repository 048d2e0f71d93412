/*
 * Starts from the canvas group's current alpha, or from 1 without a group, in which case nothing
 * is written.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Fades its object's canvas group.</summary>
public class UIStateAlphaGroup : UIState<float>
{
    protected override float GetValue() => GetComponent<CanvasGroup>()?.Alpha ?? 1f;

    protected override void OnPlay(float from, float to, float t) => GetComponent<CanvasGroup>()?.Alpha = Maths.Lerp(from, to, t);
}
