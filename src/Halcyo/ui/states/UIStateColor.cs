/*
 * Writes all four channels, alpha included, so it overwrites what UIStateAlpha sets on the same
 * graphic while both play.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Blends the colour of its object's graphic.</summary>
public class UIStateColor : UIState<Color>
{
    protected override Color GetValue() => GetComponent<Graphic>()?.Color ?? Color.White;

    protected override void OnPlay(Color from, Color to, float t) =>
        GetComponent<Graphic>()?.Color = Color.LerpUnclamped(from, to, t);
}
