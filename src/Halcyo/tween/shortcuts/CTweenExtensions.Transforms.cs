/*
 * Tweens a transform's world position, local position, local scale and rotation. Vector tweens
 * come from CTweenManager.CreateVector3CTween, and their single-axis forms replace one coordinate
 * of the current value, call the full tween and constrain the result with Along. Rotations take
 * one of two factories: CreateQuaternionCTween for an end value in angles, with a RotateMode
 * chosen by the caller, and CreateQuaternion2CTween for a quaternion end value, with a fixed mode.
 * World and local variants differ only in the property that their getter and setter use.
 */
using Axis = Halcyo.Vector3CTween.AxisConstraint;

namespace Halcyo;

public static partial class CTweenExtensions
{
    /// <summary>
    /// The getter and setter use the world position, so the end value is in world space whatever
    /// the parent is. The three axis calls below depend on this returning a Vector3CTween.
    /// </summary>
    public static CTween CDOMove(this Transform target, Vector3 endValue, float duration, float delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        CTweenManager.CreateVector3CTween(target, () => target.Position, value => target.Position = value, endValue, duration,
            delay, _callBack, _method, _style);

    /// <summary>
    /// From (1, 2, 3), an end value of 5 gives the full end value (5, 2, 3). The 2 and 3 are read
    /// when the call is made, so after a delay they may be out of date; the constraint to X is
    /// there so that the tween concerns x alone.
    /// </summary>
    public static CTween CDOMoveX(this Transform target, float endValue, float duration, float delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        target.CDOMove(target.Position.WithX(endValue), duration, delay, _callBack, _method, _style).Along(Axis.X);

    public static CTween CDOMoveY(this Transform target, float endValue, float duration, float delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        target.CDOMove(target.Position.WithY(endValue), duration, delay, _callBack, _method, _style).Along(Axis.Y);

    public static CTween CDOMoveZ(this Transform target, float endValue, float duration, float delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        target.CDOMove(target.Position.WithZ(endValue), duration, delay, _callBack, _method, _style).Along(Axis.Z);

    /// <summary>
    /// The end value is relative to the parent, so the target goes on following a parent that moves
    /// during the tween.
    /// </summary>
    public static CTween CDOLocalMove(this Transform target, Vector3 endValue, float duration, float delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        CTweenManager.CreateVector3CTween(target, () => target.LocalPosition, value => target.LocalPosition = value, endValue,
            duration, delay, _callBack, _method, _style);

    /// <summary>
    /// The other two coordinates must come from LocalPosition, the property that CDOLocalMove
    /// drives; taking them from Position would mix two spaces in one end value.
    /// </summary>
    public static CTween CDOLocalMoveX(this Transform target, float endValue, float duration, float delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        target.CDOLocalMove(target.LocalPosition.WithX(endValue), duration, delay, _callBack, _method, _style).Along(Axis.X);

    public static CTween CDOLocalMoveY(this Transform target, float endValue, float duration, float delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        target.CDOLocalMove(target.LocalPosition.WithY(endValue), duration, delay, _callBack, _method, _style).Along(Axis.Y);

    public static CTween CDOLocalMoveZ(this Transform target, float endValue, float duration, float delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        target.CDOLocalMove(target.LocalPosition.WithZ(endValue), duration, delay, _callBack, _method, _style).Along(Axis.Z);

    /// <summary>
    /// Scale exists here only as a local value, so a scaled parent still multiplies the result.
    /// </summary>
    public static CTween CDOScale(this Transform target, Vector3 endV, float duration, float delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        CTweenManager.CreateVector3CTween(target, () => target.LocalScale, value => target.LocalScale = value, endV, duration,
            delay, _callBack, _method, _style);

    /// <summary>
    /// From a scale of (1, 1, 1), an end value of 2 gives (2, 1, 1), constrained to X.
    /// </summary>
    public static CTween CDOScaleX(this Transform target, float endValue, float duration, float delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        target.CDOScale(target.LocalScale.WithX(endValue), duration, delay, _callBack, _method, _style).Along(Axis.X);

    public static CTween CDOScaleY(this Transform target, float endValue, float duration, float delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        target.CDOScale(target.LocalScale.WithY(endValue), duration, delay, _callBack, _method, _style).Along(Axis.Y);

    public static CTween CDOScaleZ(this Transform target, float endValue, float duration, float delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        target.CDOScale(target.LocalScale.WithZ(endValue), duration, delay, _callBack, _method, _style).Along(Axis.Z);

    /// <summary>
    /// Spreads one number over the three axes and takes the vector overload, so 0.5 ends at (0.5,
    /// 0.5, 0.5) even if the scale was uneven before. No axis constraint is set.
    /// </summary>
    public static CTween CDOScale(this Transform target, float endValue, float duration, float delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        target.CDOScale(new Vector3(endValue), duration, delay, _callBack, _method, _style);

    /// <summary>
    /// The end value is in angles while the getter and setter exchange quaternions, so the factory
    /// has to bridge the two; mode is passed on for that.
    /// </summary>
    public static CTween CDORotate(this Transform target, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast,
        float delay = 0f, CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        CTweenManager.CreateQuaternionCTween(target, () => target.Rotation, value => target.Rotation = value, endValue,
            duration, mode, delay, _callBack, _method, _style);

    /// <summary>
    /// The end value is already a quaternion, so the caller gets no mode to choose and
    /// FastBeyond360 is always passed.
    /// </summary>
    public static CTween CDORotateQuaternion(this Transform target, Quaternion endValue, float duration, float delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        CTweenManager.CreateQuaternion2CTween(target, () => target.Rotation, value => target.Rotation = value, endValue,
            duration, RotateMode.FastBeyond360, delay, _callBack, _method, _style);

    /// <summary>
    /// The same as CDORotate, but read from and written to LocalRotation, so the angles are
    /// relative to the parent.
    /// </summary>
    public static CTween CDOLocalRotate(this Transform target, Vector3 endValue, float duration,
        RotateMode mode = RotateMode.Fast, float delay = 0f, CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine,
        LoopType _style = LoopType.Once) =>
        CTweenManager.CreateQuaternionCTween(target, () => target.LocalRotation, value => target.LocalRotation = value,
            endValue, duration, mode, delay, _callBack, _method, _style);

    /// <summary>
    /// The local counterpart of CDORotateQuaternion, with the same fixed mode.
    /// </summary>
    public static CTween CDOLocalRotateQuaternion(this Transform target, Quaternion endValue, float duration, float delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        CTweenManager.CreateQuaternion2CTween(target, () => target.LocalRotation, value => target.LocalRotation = value,
            endValue, duration, RotateMode.FastBeyond360, delay, _callBack, _method, _style);

    /// <summary>
    /// Accepts only tweens made by CreateVector3CTween: the cast throws InvalidCastException for
    /// any other kind. It changes the tween it is given and returns that same object, and the rect
    /// shortcuts share it.
    /// </summary>
    private static CTween Along(this CTween tween, Axis axis)
    {
        ((Vector3CTween)tween).SetAxisConstraint(axis);
        return tween;
    }
}
