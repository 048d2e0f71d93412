/*
 * Blends the rectangle's size linearly and sets it one axis at a time; without a RectTransform it
 * reads as zero and playing changes nothing.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Resizes its object's rectangle, keeping the anchors.</summary>
public class UIStateSize : UIState<Vector2>
{
    protected override Vector2 GetValue() => (Transform as RectTransform)?.Rect.Size ?? Vector2.Zero;

    protected override void OnPlay(Vector2 from, Vector2 to, float t)
    {
        if (Transform is not RectTransform rect)
            return;
        var size = from + (to - from) * t;
        rect.SetSize(Axis.Horizontal, size.X);
        rect.SetSize(Axis.Vertical, size.Y);
    }
}
