namespace Halcyo;

/// <summary>Turns by Euler angles, or along the shortest arc. The start is the rotation at the time the tween is made.</summary>
public sealed class QuaternionCTween : CTween
{
    private Vector3 mvecFromValue;
    private Vector3 mvecToValue;
    private Quaternion mquaFromValue;
    private Quaternion mquaToValue;
    private RotateMode mRotateMode;
    private bool mQuaternionSlerp;
    private CTweenCallBack<Quaternion>? mOnSetter;

    public static QuaternionCTween CreateQuaternionCTween(Transform? _tran, CTweenCallGetter<Quaternion> getter,
        CTweenCallBack<Quaternion>? setter, Vector3 _end, float _duration, RotateMode mode = RotateMode.Fast, float _delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.Linear, LoopType _style = LoopType.Once)
    {
        var tween = CreateCTween<QuaternionCTween>(_tran, CTweenType.TQuaternion, _duration, _delay, _callBack, _method, _style);
        (tween.mOnSetter, tween.mRotateMode, tween.mquaFromValue) = (setter, mode, getter());
        (tween.mvecFromValue, tween.mvecToValue) = (tween.mquaFromValue.EulerAngles, _end);
        return tween;
    }

    /// <summary>Follows the shortest arc, whatever <paramref name="mode"/> says.</summary>
    public static QuaternionCTween CreateQuaternion2CTween(Transform? _tran, CTweenCallGetter<Quaternion> getter,
        CTweenCallBack<Quaternion>? setter, Quaternion _end, float _duration, RotateMode mode = RotateMode.Fast,
        float _delay = 0f, CTweenCallBack? _callBack = null, Ease _method = Ease.Linear, LoopType _style = LoopType.Once)
    {
        var tween = CreateQuaternionCTween(
            _tran, getter, setter, Vector3.Zero, _duration, RotateMode.FastBeyond360, _delay, _callBack, _method, _style);
        (tween.mQuaternionSlerp, tween.mquaToValue) = (true, _end);
        return tween;
    }

    public override CTweenType CurCTweenType() => CTweenType.TQuaternion;

    protected override void InitValue()
    {
        if (Relative)
        {
            mvecToValue += mvecFromValue;
        }
        else if (mRotateMode == RotateMode.Fast)
        {
            for (int axis = 0; axis < 3; axis++)
                mvecToValue[axis] = ShortWayRound(mvecFromValue[axis], mvecToValue[axis]);
        }
    }

    protected override void OnUpdateCall(float factor, bool isFinished, float delta) => mOnSetter?.Invoke(mQuaternionSlerp
        ? Quaternion.SlerpClamped(mquaFromValue, mquaToValue, factor)
        : Quaternion.Euler(mvecFromValue * (1f - factor) + mvecToValue * factor));

    protected override void Reset()
    {
        base.Reset();
        (mRotateMode, mOnSetter, mQuaternionSlerp) = (RotateMode.Fast, null, false);
    }

    private static float ShortWayRound(float from, float to)
    {
        float turn = (to > 360f ? to % 360f : to) - from;
        return from + (MathF.Abs(turn) > 180f ? turn - 360f * MathF.Sign(turn) : turn);
    }
}
