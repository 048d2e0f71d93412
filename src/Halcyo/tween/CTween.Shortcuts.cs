/*
 * Forwards short static calls to CTweenManager, which creates, pauses, clears and kills the
 * tweens. The To overloads differ in the type of value they animate, and the compiler picks one by
 * the delegate types. They pass null where the manager's factories take a target, and they reorder
 * arguments to suit each factory. Nothing is stored here, so pause state and registration lie with
 * the manager.
 */
namespace Halcyo;

// The short forms that scripts begin with. Each tween made here is registered and bound to nothing.
public abstract partial class CTween
{
    /// <summary>
    /// Starts with length 0, because Append, Insert and Prepend set the duration as children are
    /// added.
    /// </summary>
    public static CSequence Sequence() => CTweenManager.CreateSequence(0f);

    /// <summary>
    /// Sets one flag on the manager and touches no single tween, so one PlayAll undoes any number
    /// of calls. The result is a constant 0.
    /// </summary>
    public static int PauseAll()
    {
        CTweenManager.gbHangUp = true;
        return 0;
    }

    public static int PlayAll()
    {
        CTweenManager.gbHangUp = false;
        return 0;
    }

    public static void Clear(bool destroy = false) => CTweenManager.Clear(destroy);

    /// <summary>
    /// The result is a constant 1 and not the number of tweens killed, so it does not tell whether
    /// anything matched.
    /// </summary>
    public static int Kill(object? targetorId, bool complete = false)
    {
        CTweenManager.KillTargetIdCTween(targetorId, complete);
        return 1;
    }

    /// <summary>
    /// An int argument binds to this overload and reaches the manager's method without being boxed
    /// as an object.
    /// </summary>
    public static int Kill(int targetorId, bool complete = false)
    {
        CTweenManager.KillTargetIdCTween(targetorId, complete);
        return 1;
    }

    /// <summary>
    /// The ease defaults to OutSine here and in the other overloads, while CreateCTween itself
    /// defaults to Linear. A caller that wants even speed has to pass Ease.Linear.
    /// </summary>
    public static CTween To(CTweenCallGetter<float>? getter, CTweenCallBack<float>? setter, float endValue, float duration,
        float delay = 0f, CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        CTweenManager.CreateFloatCTween(getter, setter, endValue, duration, delay, _callBack, _method, _style);

    /// <summary>
    /// The fixed start is wrapped in a getter, so this form shares the factory of the one above.
    /// The value is captured at the call, and later changes to the caller's variable have no
    /// effect.
    /// </summary>
    public static CTween To(CTweenCallBack<float>? setter, float startValue, float endValue, float duration, float delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        CTweenManager.CreateFloatCTween(() => startValue, setter, endValue, duration, delay, _callBack, _method, _style);

    /// <summary>
    /// The getter is called right here, unlike in the other overloads, which pass theirs on. The
    /// start is therefore the value at the time of the call, even with a delay, and a null getter
    /// throws at once. The factory also takes the setter after the callback, not before the end
    /// value.
    /// </summary>
    public static CTween To(CTweenCallGetter<int> getter, CTweenCallBack<int> setter, int endValue, float duration,
        float delay = 0f, CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        CTweenManager.CreateIntCTween(getter(), endValue, duration, delay, _callBack, setter, _method, _style);

    /// <summary>
    /// Vector2, Vector3 and Vector4 values are all run by a Vector3CTween; the delegates keep the
    /// caller's own type.
    /// </summary>
    public static Vector3CTween To(CTweenCallGetter<Vector2> getter, CTweenCallBack<Vector2> setter, Vector2 endValue,
        float duration, float delay = 0f, CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine,
        LoopType _style = LoopType.Once) =>
        CTweenManager.CreateVector3CTween(null, getter, setter, endValue, duration, delay, _callBack, _method, _style);

    public static Vector3CTween To(CTweenCallGetter<Vector3> getter, CTweenCallBack<Vector3> setter, Vector3 endValue,
        float duration, float delay = 0f, CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine,
        LoopType _style = LoopType.Once) =>
        CTweenManager.CreateVector3CTween(null, getter, setter, endValue, duration, delay, _callBack, _method, _style);

    public static Vector3CTween To(CTweenCallGetter<Vector4> getter, CTweenCallBack<Vector4> setter, Vector4 endValue,
        float duration, float delay = 0f, CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine,
        LoopType _style = LoopType.Once) =>
        CTweenManager.CreateVector3CTween(null, getter, setter, endValue, duration, delay, _callBack, _method, _style);

    /// <summary>
    /// The end is given as a Vector3 here and as a Quaternion in the next overload, and each has
    /// its own factory. In both, mode stands before delay, so a delay passed by position needs the
    /// mode in front of it.
    /// </summary>
    public static QuaternionCTween To(CTweenCallGetter<Quaternion> getter, CTweenCallBack<Quaternion> setter, Vector3 endValue,
        float duration, RotateMode mode = RotateMode.Fast, float delay = 0f, CTweenCallBack? _callBack = null,
        Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        CTweenManager.CreateQuaternionCTween(null, getter, setter, endValue, duration, mode, delay, _callBack, _method, _style);

    public static QuaternionCTween To(CTweenCallGetter<Quaternion> getter, CTweenCallBack<Quaternion> setter,
        Quaternion endValue, float duration, RotateMode mode = RotateMode.Fast, float delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        CTweenManager.CreateQuaternion2CTween(null, getter, setter, endValue, duration, mode, delay, _callBack, _method, _style);

    public static CTween To(CTweenCallGetter<Color> getter, CTweenCallBack<Color> setter, Color endValue, float duration,
        float delay = 0f, CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine, LoopType _style = LoopType.Once) =>
        CTweenManager.CreateColorCTween(null, getter, setter, endValue, duration, delay, _callBack, _method, _style);

    /// <summary>
    /// Alone among these overloads it may return null, so check the result before chaining calls.
    /// The rich text switch stands before delay, which matters for arguments passed by position.
    /// </summary>
    public static CTween? To(CTweenCallGetter<string>? getter, CTweenCallBack<string>? setter, string endValue, float duration,
        bool richTextEnabled = true, float delay = 0f, CTweenCallBack? _callBack = null, Ease _method = Ease.OutSine,
        LoopType _style = LoopType.Once) =>
        CTweenManager.CreateStringCTween(null, getter, setter, endValue, duration, richTextEnabled, delay, _callBack, _method,
            _style);
}
