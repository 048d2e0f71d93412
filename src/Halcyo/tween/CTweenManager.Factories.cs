/*
 * Makes each kind of tween through that kind's own static factory and registers the result with
 * the manager in the same call. Register appends the tween to the live list; from then on the
 * manager's Update advances it, and Clear and the kill methods can find it. If a component is
 * already bound at that point, the tween also joins the chain of that component's scene object,
 * which KillObjCTween walks. The arguments pass through unchanged, so any rule about them belongs
 * in the typed factory.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

// The registered twins of the typed factories.
public sealed partial class CTweenManager
{
    public static CSequence CreateSequence(float _duration, float _delay = 0f, CTweenCallBack? _callBack = null) =>
        Register(CSequence.CreateSequence(_duration, _delay, _callBack));

    public static FloatCTween CreateFloatCTween(CTweenCallGetter<float>? getter, CTweenCallBack<float>? setter, float _end,
        float _duration, float _delay = 0f, CTweenCallBack? _callBack = null, Ease _method = Ease.Linear,
        LoopType _style = LoopType.Once) =>
        Register(FloatCTween.CreateFloatCTween(getter, setter, _end, _duration, _delay, _callBack, _method, _style));

    /// <summary>
    /// Takes the start as a plain number where its siblings take a getter. Of the two optional
    /// callbacks, only _callBack2 receives an int, so name the argument when passing just that one.
    /// </summary>
    public static IntCTween CreateIntCTween(int _start, int _end, float _duration, float _delay = 0f,
        CTweenCallBack? _callBack = null, CTweenCallBack<int>? _callBack2 = null, Ease _method = Ease.Linear,
        LoopType _style = LoopType.Once) =>
        Register(IntCTween.CreateIntCTween(_start, _end, _duration, _delay, _callBack, _callBack2, _method, _style));

    /// <summary>
    /// The compiler chooses among the three overloads by the value type of getter, setter and _end.
    /// All three return a Vector3CTween, whatever the width of the value.
    /// </summary>
    public static Vector3CTween CreateVector3CTween(Transform? _tran, CTweenCallGetter<Vector2> getter,
        CTweenCallBack<Vector2>? setter, Vector2 _end, float _duration, float _delay = 0f, CTweenCallBack? _callBack = null,
        Ease _method = Ease.Linear, LoopType _style = LoopType.Once) =>
        Register(Vector3CTween.CreateVector3CTween(_tran, getter, setter, _end, _duration, _delay, _callBack, _method, _style));

    public static Vector3CTween CreateVector3CTween(Transform? _tran, CTweenCallGetter<Vector3>? getter,
        CTweenCallBack<Vector3>? setter, Vector3 _end, float _duration, float _delay = 0f, CTweenCallBack? _callBack = null,
        Ease _method = Ease.Linear, LoopType _style = LoopType.Once) =>
        Register(Vector3CTween.CreateVector3CTween(_tran, getter, setter, _end, _duration, _delay, _callBack, _method, _style));

    public static Vector3CTween CreateVector3CTween(Transform? _tran, CTweenCallGetter<Vector4>? getter,
        CTweenCallBack<Vector4>? setter, Vector4 _end, float _duration, float _delay = 0f, CTweenCallBack? _callBack = null,
        Ease _method = Ease.Linear, LoopType _style = LoopType.Once) =>
        Register(Vector3CTween.CreateVector3CTween(_tran, getter, setter, _end, _duration, _delay, _callBack, _method, _style));

    /// <summary>
    /// The end is a Vector3 although getter and setter deal in Quaternion. The sixth argument here
    /// is the RotateMode, not the delay as in the vector factories, so positional calls cannot be
    /// copied across.
    /// </summary>
    public static QuaternionCTween CreateQuaternionCTween(Transform? _tran, CTweenCallGetter<Quaternion> getter,
        CTweenCallBack<Quaternion>? setter, Vector3 _end, float _duration, RotateMode mode = RotateMode.Fast, float _delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.Linear, LoopType _style = LoopType.Once) =>
        Register(QuaternionCTween.CreateQuaternionCTween(_tran, getter, setter, _end, _duration, mode, _delay, _callBack,
            _method, _style));

    public static QuaternionCTween CreateQuaternion2CTween(Transform? _tran, CTweenCallGetter<Quaternion> getter,
        CTweenCallBack<Quaternion>? setter, Quaternion _end, float _duration, RotateMode mode = RotateMode.Fast,
        float _delay = 0f, CTweenCallBack? _callBack = null, Ease _method = Ease.Linear, LoopType _style = LoopType.Once) =>
        Register(QuaternionCTween.CreateQuaternion2CTween(_tran, getter, setter, _end, _duration, mode, _delay, _callBack,
            _method, _style));

    public static ColorCTween CreateColorCTween(Graphic? _gra, CTweenCallGetter<Color> getter, CTweenCallBack<Color>? setter,
        Color _end, float _duration, float _delay = 0f, CTweenCallBack? _callBack = null, Ease _method = Ease.Linear,
        LoopType _style = LoopType.Once) =>
        Register(ColorCTween.CreateColorCTween(_gra, getter, setter, _end, _duration, _delay, _callBack, _method, _style));

    /// <summary>
    /// Gives null when the typed factory does: Register then adds nothing to the live list and
    /// hands the null on, so callers must check the result before using it. As with mode for
    /// rotations, richTextEnabled pushes the delay one place back.
    /// </summary>
    public static StringCTween? CreateStringCTween(Component? target, CTweenCallGetter<string>? getter,
        CTweenCallBack<string>? setter, string endValue, float duration, bool richTextEnabled = true, float delay = 0f,
        CTweenCallBack? callBack = null, Ease ease = Ease.Linear, LoopType style = LoopType.Once) =>
        Register(StringCTween.CreateStringCTween(target, getter, setter, endValue, duration, richTextEnabled, delay, callBack,
            ease, style));
}
