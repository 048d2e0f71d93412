/*
 * Offers ready-made shakes and punches for scale, position, rotation and anchored position. Each
 * method pairs its target with a ShakenValue, which supplies the getter and setter, and passes
 * fixed flags to Shake or CreatePunchCTween, where the path is made. Shakes jump about in random
 * directions, while punches swing along a given one. In both, vibrato is the number of segments
 * per second, so 10 over half a second gives 5.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

public sealed partial class ShakeCTween
{
    /// <summary>
    /// The three flags after randomness are snapping, flat and vector-based, all off here. The
    /// radius is then the x of the strength vector, and the points leave the xy plane as well.
    /// </summary>
    public static ShakeCTween CreateShakeScale(Transform target, float duration, float delay, CTweenCallBack? _callBack,
        float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true, Ease _method = Ease.Linear) =>
        Shake(ShakenValue.Scale(target), duration, delay, _callBack, new(strength), vibrato, randomness, false, false, false,
            fadeOut, _method);

    /// <summary>
    /// With snapping each written value is rounded to whole units, so a strength below half a unit
    /// may show no movement from a whole-number position.
    /// </summary>
    public static ShakeCTween CreateShakePosition(Transform target, float duration, float delay, CTweenCallBack? _callBack,
        float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true,
        Ease _method = Ease.Linear) =>
        Shake(ShakenValue.Position(target), duration, delay, _callBack, new(strength), vibrato, randomness, snapping, false,
            false, fadeOut, _method);

    /// <summary>
    /// Takes the same path as the scale shake, only with a far larger default strength, as a radius
    /// of 1 would hardly show on a rotation.
    /// </summary>
    public static ShakeCTween CreateShakeRotation(Transform target, float duration, float delay, CTweenCallBack? _callBack,
        float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true, Ease _method = Ease.Linear) =>
        Shake(ShakenValue.Rotation(target), duration, delay, _callBack, new(strength), vibrato, randomness, false, false,
            false, fadeOut, _method);

    /// <summary>
    /// The only shake here that is vector-based: the radius is the length of the strength vector,
    /// about 173 for the default 100 on each axis, and each axis is then held to its own 100.
    /// </summary>
    public static ShakeCTween CreateShakeAnchorPos(RectTransform target, float duration, float delay, CTweenCallBack? _callBack,
        float strength = 100f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true,
        Ease _method = Ease.Linear) =>
        Shake(ShakenValue.AnchorPos(target), duration, delay, _callBack, new(strength), vibrato, randomness, snapping, true,
            true, fadeOut, _method);

    /// <summary>
    /// Elasticity is the share of the swing that goes back past the rest value: 1 swings equally
    /// far both ways, 0 only returns to rest. Values outside 0 to 1 are clamped.
    /// </summary>
    public static ShakeCTween CreatePunchScale(Transform target, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f, float _delay = 0f, CTweenCallBack? _callBack = null, Ease _method = Ease.Linear) =>
        CreatePunchCTween(ShakenValue.Scale(target), punch, duration, vibrato, elasticity, false, _delay, _callBack, _method);

    /// <summary>
    /// The length of the punch vector is the size of the first swing, and later ones shrink from
    /// there. Snapping rounds the written position, not the path.
    /// </summary>
    public static ShakeCTween CreatePunchPosition(Transform target, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f, bool snapping = false, float _delay = 0f, CTweenCallBack? _callBack = null,
        Ease _method = Ease.Linear) =>
        CreatePunchCTween(ShakenValue.Position(target), punch, duration, vibrato, elasticity, snapping, _delay, _callBack,
            _method);

    public static ShakeCTween CreatePunchRotation(Transform target, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f, float _delay = 0f, CTweenCallBack? _callBack = null, Ease _method = Ease.Linear) =>
        CreatePunchCTween(ShakenValue.Rotation(target), punch, duration, vibrato, elasticity, false, _delay, _callBack, _method);

    /// <summary>
    /// The flat punch is widened with a z of 0, so the swing adds nothing to the depth.
    /// </summary>
    public static ShakeCTween CreatePunchAnchorPos(RectTransform target, Vector2 punch, float duration, int vibrato = 10,
        float elasticity = 1f, bool snapping = false, float _delay = 0f, CTweenCallBack? _callBack = null,
        Ease _method = Ease.Linear) =>
        CreatePunchCTween(ShakenValue.AnchorPos(target), punch.WithZ(0f), duration, vibrato, elasticity, snapping, _delay,
            _callBack, _method);
}
