/*
 * Starts shakes and punches of scale, position, rotation and anchored position by passing the
 * arguments on to the matching CTweenManager factory. Shakes take a strength, as one number or as
 * a vector, with randomness and an optional fade-out; punches take a direction vector and an
 * elasticity instead. Only the position and anchored-position calls have a snapping switch. None
 * of them takes a loop type, so looping has to be chained on the returned tween.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

public static partial class CTweenExtensions
{
    /// <summary>
    /// The factory wants delay and callback straight after duration, while here they come late
    /// among the optional parameters. Duration, delay and strength are all floats, so a swapped
    /// pair would still compile.
    /// </summary>
    public static CTween CDOShakeScale(this Transform target, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, float delay = 0f, CTweenCallBack? _callBack = null,
        Ease _method = Ease.OutSine) =>
        CTweenManager.CreateShakeScale(target, duration, delay, _callBack, strength, vibrato, randomness, fadeOut, _method);

    /// <summary>
    /// Strength has no default here, so a call that leaves it out binds to the float overload and
    /// gets 1.
    /// </summary>
    public static CTween CDOShakeScale(this Transform target, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, float delay = 0f, CTweenCallBack? _callBack = null,
        Ease _method = Ease.OutSine) =>
        CTweenManager.CreateShakeScale(target, duration, delay, _callBack, strength, vibrato, randomness, fadeOut, _method);

    // Scripts call this by its misspelt name.
    public static CTween CDOShkePosition(this Transform target, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true, float delay = 0f, CTweenCallBack? _callBack = null,
        Ease _method = Ease.OutSine) =>
        CTweenManager.CreateShakePosition(target, duration, delay, _callBack, strength, vibrato, randomness, snapping, fadeOut,
            _method);

    /// <summary>
    /// The form with a single number for strength is CDOShkePosition, so under this name the
    /// strength must always be given.
    /// </summary>
    public static CTween CDOShakePosition(this Transform target, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true, float delay = 0f, CTweenCallBack? _callBack = null,
        Ease _method = Ease.OutSine) =>
        CTweenManager.CreateShakePosition(target, duration, delay, _callBack, strength, vibrato, randomness, snapping, fadeOut,
            _method);

    /// <summary>
    /// Strength defaults to 90 here, against 1 for scale and position.
    /// </summary>
    public static CTween CDOShakeRotation(this Transform target, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, float delay = 0f, CTweenCallBack? _callBack = null,
        Ease _method = Ease.OutSine) =>
        CTweenManager.CreateShakeRotation(target, duration, delay, _callBack, strength, vibrato, randomness, fadeOut, _method);

    /// <summary>
    /// The vector gives each axis its own strength; (0, 0, 30), for example, asks for a shake about
    /// z alone.
    /// </summary>
    public static CTween CDOShakeRotation(this Transform target, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, float delay = 0f, CTweenCallBack? _callBack = null,
        Ease _method = Ease.OutSine) =>
        CTweenManager.CreateShakeRotation(target, duration, delay, _callBack, strength, vibrato, randomness, fadeOut, _method);

    /// <summary>
    /// The default strength is 100, a hundred times that of CDOShkePosition, so swapping one call
    /// for the other without an explicit strength changes the size of the movement.
    /// </summary>
    public static CTween CDOShakeAnchorPos(this RectTransform target, float duration, float strength = 100f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true, float delay = 0f, CTweenCallBack? _callBack = null,
        Ease _method = Ease.OutSine) =>
        CTweenManager.CreateShakeAnchorPos(target, duration, delay, _callBack, strength, vibrato, randomness, snapping,
            fadeOut, _method);

    public static CTween CDOShakeAnchorPos(this RectTransform target, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true, float delay = 0f, CTweenCallBack? _callBack = null,
        Ease _method = Ease.OutSine) =>
        CTweenManager.CreateShakeAnchorPos(target, duration, delay, _callBack, strength, vibrato, randomness, snapping,
            fadeOut, _method);

    /// <summary>
    /// Unlike the shakes, the punch factories take their arguments in the same order as these
    /// methods, with the delay after the elasticity.
    /// </summary>
    public static CTween CDOPunchScale(this Transform target, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f, float _delay = 0f, CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine) =>
        CTweenManager.CreatePunchScale(target, punch, duration, vibrato, elasticity, _delay, _callBack, _method);

    /// <summary>
    /// Snapping stands before the delay, so positional arguments copied from CDOPunchScale do not
    /// line up.
    /// </summary>
    public static CTween CDOPunchPosition(this Transform target, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f, bool snapping = false, float _delay = 0f, CTweenCallBack? _callBack = null,
        Ease _method = Ease.OutSine) =>
        CTweenManager.CreatePunchPosition(target, punch, duration, vibrato, elasticity, snapping, _delay, _callBack, _method);

    public static CTween CDOPunchRotation(this Transform target, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f, float _delay = 0f, CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine) =>
        CTweenManager.CreatePunchRotation(target, punch, duration, vibrato, elasticity, _delay, _callBack, _method);

    /// <summary>
    /// The punch is a Vector2 because an anchored position has no depth; ShakenValue.AnchorPos
    /// likewise reads it with z at 0 and writes back only x and y.
    /// </summary>
    public static CTween CDOPunchAnchorPos(this RectTransform target, Vector2 punch, float duration, int vibrato = 10,
        float elasticity = 1f, bool snapping = false, float _delay = 0f, CTweenCallBack? _callBack = null,
        Ease _method = Ease.OutSine) =>
        CTweenManager.CreatePunchAnchorPos(target, punch, duration, vibrato, elasticity, snapping, _delay, _callBack, _method);
}
