using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>The value that a shake or punch moves, and the component that it is bound to.</summary>
internal readonly record struct ShakenValue(Component? Target, CTweenCallGetter<Vector3> Getter, CTweenCallBack<Vector3> Setter)
{
    public static ShakenValue Position(Transform target) =>
        new(target, () => target.LocalPosition, value => target.LocalPosition = value);

    public static ShakenValue Scale(Transform target) => new(target, () => target.LocalScale, value => target.LocalScale = value);

    /// <summary>A rotation does not survive the round trip through angles, so the rest pose is put back as it was.</summary>
    public static ShakenValue Rotation(Transform target)
    {
        var (rest, restAngles) = (target.LocalRotation, target.LocalEulerAngles);
        return new(target, () => target.LocalEulerAngles,
            value => target.LocalRotation = value.Equals(restAngles) ? rest : Quaternion.Euler(value));
    }

    public static ShakenValue AnchorPos(RectTransform target) =>
        new(target, () => target.AnchoredPosition.WithZ(0f), value => target.AnchoredPosition = value.XY);
}
