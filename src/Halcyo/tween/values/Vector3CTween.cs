namespace Halcyo;

/// <summary>Tweens vectors of two, three or four components.</summary>
public sealed class Vector3CTween : CTween
{
    /// <summary>The one component that a relative tween adds its start value to.</summary>
    public enum AxisConstraint
    {
        None = 0,
        X = 2,
        Y = 4,
        Z = 8,
        W = 16,
    }

    private Vector4 mvecFromValue;
    private Vector4 mvecToValue;
    private AxisConstraint maxisConstraint;
    private CTweenCallGetter<Vector2>? mOnGetter2;
    private CTweenCallGetter<Vector3>? mOnGetter3;
    private CTweenCallGetter<Vector4>? mOnGetter4;
    private CTweenCallBack<Vector2>? mOnSetter2;
    private CTweenCallBack<Vector3>? mOnSetter3;
    private CTweenCallBack<Vector4>? mOnSetter4;

    public static Vector3CTween CreateVector3CTween(Transform? _tran, CTweenCallGetter<Vector2> getter,
        CTweenCallBack<Vector2>? setter, Vector2 _end, float _duration, float _delay = 0f, CTweenCallBack? _callBack = null,
        Ease _method = Ease.Linear, LoopType _style = LoopType.Once)
    {
        var tween = CreateCTween<Vector3CTween>(_tran, CTweenType.TVector3, _duration, _delay, _callBack, _method, _style);
        (tween.mOnGetter2, tween.mOnSetter2) = (getter, setter);
        return tween.Towards(new(_end, 0f, 0f));
    }

    public static Vector3CTween CreateVector3CTween(Transform? _tran, CTweenCallGetter<Vector3>? getter,
        CTweenCallBack<Vector3>? setter, Vector3 _end, float _duration, float _delay = 0f, CTweenCallBack? _callBack = null,
        Ease _method = Ease.Linear, LoopType _style = LoopType.Once)
    {
        var tween = CreateCTween<Vector3CTween>(_tran, CTweenType.TVector3, _duration, _delay, _callBack, _method, _style);
        (tween.mOnGetter3, tween.mOnSetter3) = (getter, setter);
        return tween.Towards(new(_end, 0f));
    }

    public static Vector3CTween CreateVector3CTween(Transform? _tran, CTweenCallGetter<Vector4>? getter,
        CTweenCallBack<Vector4>? setter, Vector4 _end, float _duration, float _delay = 0f, CTweenCallBack? _callBack = null,
        Ease _method = Ease.Linear, LoopType _style = LoopType.Once)
    {
        var tween = CreateCTween<Vector3CTween>(_tran, CTweenType.TVector3, _duration, _delay, _callBack, _method, _style);
        (tween.mOnGetter4, tween.mOnSetter4) = (getter, setter);
        return tween.Towards(_end);
    }

    public override CTweenType CurCTweenType() => CTweenType.TVector3;

    public void SetAxisConstraint(AxisConstraint axis) => maxisConstraint = axis;

    protected override void InitValue()
    {
        if (GetEnd())
            return;
        mvecFromValue = ReadValue();
        if (!Relative)
            return;
        mvecToValue += mvecFromValue * maxisConstraint switch
        {
            AxisConstraint.None => Vector4.One,
            AxisConstraint.X => Vector4.UnitX,
            AxisConstraint.Y => Vector4.UnitY,
            AxisConstraint.Z => Vector4.UnitZ,
            AxisConstraint.W => Vector4.UnitW,
            _ => Vector4.Zero,
        };
    }

    protected override void OnUpdateCall(float factor, bool isFinished, float delta)
    {
        var mvecValue = mvecFromValue * (1f - factor) + mvecToValue * factor;
        if (mOnSetter3 is not null)
            mOnSetter3(mvecValue.XYZ);
        else if (mOnSetter2 is not null)
            mOnSetter2(mvecValue.XY);
        else
            mOnSetter4?.Invoke(mvecValue);
    }

    protected override void Reset()
    {
        base.Reset();
        (mvecFromValue, mvecToValue, maxisConstraint) = (default, default, AxisConstraint.None);
        (mOnGetter2, mOnGetter3, mOnGetter4) = (null, null, null);
        (mOnSetter2, mOnSetter3, mOnSetter4) = (null, null, null);
    }

    private Vector3CTween Towards(Vector4 end)
    {
        (mvecFromValue, mvecToValue) = (ReadValue(), end);
        return this;
    }

    private Vector4 ReadValue() =>
        mOnGetter2 is not null ? new(mOnGetter2(), 0f, 0f)
        : mOnGetter3 is not null ? new(mOnGetter3(), 0f)
        : mOnGetter4?.Invoke() ?? Vector4.Zero;
}
