/*
 * Reads and writes the object's position in the space that mode picks, blending linearly between
 * two states.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Moves its object.</summary>
public class UIStatePosition : UIState<Vector3>
{
    public enum Mode
    {
        AnchoredPosition = 0,
        Position = 1,
        LocalPosition = 2,
    }

    public Mode mode;

    /// <summary>
    /// An anchored position has only x and y, so z is 0 here and OnPlay drops it again.
    /// </summary>
    protected override Vector3 GetValue() => mode switch
    {
        Mode.AnchoredPosition when Transform is RectTransform rect => rect.AnchoredPosition.WithZ(0f),
        Mode.Position => Transform.Position,
        _ => Transform.LocalPosition,
    };

    protected override void OnPlay(Vector3 from, Vector3 to, float t)
    {
        // From x 10 to 20, t 0.25 gives 12.5.
        var position = from + (to - from) * t;
        if (mode == Mode.AnchoredPosition)
            (Transform as RectTransform)?.AnchoredPosition = position.XY;
        else if (mode == Mode.Position)
            Transform.Position = position;
        else if (mode == Mode.LocalPosition)
            Transform.LocalPosition = position;
    }
}
