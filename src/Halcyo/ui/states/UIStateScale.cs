/*
 * Blends the local scale linearly: from 1 to 3, t 0.25 gives 1.5.
 */
namespace Halcyo;

/// <summary>Scales its object.</summary>
public class UIStateScale : UIState<Vector3>
{
    protected override Vector3 GetValue() => Transform.LocalScale;

    protected override void OnPlay(Vector3 from, Vector3 to, float t) => Transform.LocalScale = from + (to - from) * t;
}
