/*
 * Builds tweens for UI graphics, canvas groups, images, sliders and labels, each from a getter and
 * a setter that capture the target. CTween.To receives only those delegates, so the calls that use
 * it record the component afterwards through BoundTo, while the CTweenManager factories get the
 * target as their first argument. The two fades accept a missing target and then return null; the
 * other calls need a real one.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

public static partial class CTweenExtensions
{
    /// <summary>
    /// The setter reads the current colour again and replaces only its alpha, so a change made to
    /// red, green or blue while the fade runs is kept. The null result for a missing target means
    /// that chained calls need a null check.
    /// </summary>
    public static CTween? CDOFade(this Graphic? target, float endValue, float duration, float delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        target.Exists()
            ? CTween.To(() => target.Color.A, alpha => target.Color = target.Color.WithAlpha(alpha),
                endValue, duration, delay, _callBack, _method, _style).BoundTo(target)
            : null;

    public static CTween? CDOFade(this CanvasGroup? target, float endValue, float duration, float delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        target.Exists()
            ? CTween.To(() => target.Alpha, alpha => target.Alpha = alpha, endValue, duration, delay,
                _callBack, _method, _style).BoundTo(target)
            : null;

    public static CTween CDOColor(this Graphic target, Color endValue, float duration, float delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        CTweenManager.CreateColorCTween(target, () => target.Color, value => target.Color = value, endValue, duration, delay,
            _callBack, _method, _style);

    public static CTween CDOFillAmount(this Image target, float endValue, float duration, float delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        CTween.To(() => target.FillAmount, value => target.FillAmount = value, endValue, duration, delay, _callBack, _method,
            _style).BoundTo(target);

    /// <summary>A slider rounds by its own setting, whatever <paramref name="snapping"/> says.</summary>
    public static CTween CDOValue(this Slider target, float endValue, float duration, bool snapping = false) =>
        CTween.To(() => target.Value, value => target.Value = value, endValue, duration).BoundTo(target);

    /// <summary>
    /// Takes no delay, unlike the fades; chain SetDelay to get one.
    /// </summary>
    public static CTween CDOText(this Label target, string endValue, float duration, bool richTextEnabled = true,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        CTweenManager.CreateStringCTween(target, () => target.Text, value => target.Text = value, endValue, duration,
            richTextEnabled, 0f, _callBack, _method, _style)!;

    /// <summary>
    /// Returns the same tween, so that it can end an expression-bodied shortcut.
    /// </summary>
    private static CTween BoundTo(this CTween tween, Component target)
    {
        tween.ComTarget = target;
        return tween;
    }
}
