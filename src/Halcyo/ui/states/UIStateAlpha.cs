/*
 * Changes only alpha, keeping whatever red, green and blue the graphic has at that moment; without
 * a graphic it writes nothing.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Fades the colour of its object's graphic.</summary>
public class UIStateAlpha : UIState<float>
{
    protected override float GetValue() => GetComponent<Graphic>()?.Color.A ?? 1f;

    protected override void OnPlay(float from, float to, float t)
    {
        if (GetComponent<Graphic>() is { } graphic)
            graphic.Color = graphic.Color.WithAlpha(Maths.Lerp(from, to, t));
    }
}
