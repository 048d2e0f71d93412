/*
 * Tweens the size and the anchored position of a rect, with two-component values also going
 * through CTweenManager.CreateVector3CTween. A single-axis call copies the current position with
 * one coordinate replaced, starts the matching full tween and passes it to Along, which constrains
 * it to that axis. That works because the full tweens come from the Vector3 factory, whose result
 * Along casts.
 */
using Halcyo.Engine.UI;
using Axis = Halcyo.Vector3CTween.AxisConstraint;

namespace Halcyo;

public static partial class CTweenExtensions
{
    public static CTween CDOSizeDelta(this RectTransform target, Vector2 endValue, float duration, float delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        CTweenManager.CreateVector3CTween(target, () => target.SizeDelta, value => target.SizeDelta = value, endValue,
            duration, delay, _callBack, _method, _style);

    /// <summary>
    /// Base of the X and Y calls below, which rely on its result being a Vector3CTween.
    /// </summary>
    public static CTween CDOAnchorPos(this RectTransform target, Vector2 _end, float _duration, float _delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        CTweenManager.CreateVector3CTween(target, () => target.AnchoredPosition, value => target.AnchoredPosition = value,
            _end, _duration, _delay, _callBack, _method, _style);

    /// <summary>
    /// From (10, 20), an end of 50 gives the full end value (50, 20), then constrained to X. The 20
    /// is read when this call is made, not when a delayed tween begins.
    /// </summary>
    public static CTween CDOAnchorPosX(this RectTransform target, float _end, float _duration, float _delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        target.CDOAnchorPos(target.AnchoredPosition.WithX(_end), _duration, _delay, _callBack, _method, _style).Along(Axis.X);

    public static CTween CDOAnchorPosY(this RectTransform target, float _end, float _duration, float _delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        target.CDOAnchorPos(target.AnchoredPosition.WithY(_end), _duration, _delay, _callBack, _method, _style).Along(Axis.Y);

    /// <summary>
    /// Works on AnchoredPosition3D, so z takes part; the tweens built on CDOAnchorPos leave depth
    /// out.
    /// </summary>
    public static CTween CDOAnchorPos3D(this RectTransform target, Vector3 _end, float _duration, float _delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        CTweenManager.CreateVector3CTween(target, () => target.AnchoredPosition3D, value => target.AnchoredPosition3D = value,
            _end, _duration, _delay, _callBack, _method, _style);

    public static CTween CDOAnchorPos3DX(this RectTransform target, float _end, float _duration, float _delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        target.CDOAnchorPos3D(target.AnchoredPosition3D.WithX(_end), _duration, _delay, _callBack, _method, _style).Along(Axis.X);

    public static CTween CDOAnchorPos3DY(this RectTransform target, float _end, float _duration, float _delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        target.CDOAnchorPos3D(target.AnchoredPosition3D.WithY(_end), _duration, _delay, _callBack, _method, _style).Along(Axis.Y);

    /// <summary>
    /// Depth can only be tweened through the 3D position, so this call has no counterpart built on
    /// CDOAnchorPos.
    /// </summary>
    public static CTween CDOAnchorPos3DZ(this RectTransform target, float _end, float _duration, float _delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        target.CDOAnchorPos3D(target.AnchoredPosition3D.WithZ(_end), _duration, _delay, _callBack, _method, _style).Along(Axis.Z);
}
