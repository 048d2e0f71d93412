/*
 * Carries vectors of each size in a Vector4, so that one blend serves them all. Each factory
 * stores the getter and setter of its own size, and Towards then reads the start and sets the end.
 * InitValue may read the start again and applies a relative end, and OnUpdateCall cuts the blend
 * back to the size that the setter takes. The size is recorded nowhere else: it follows from which
 * callbacks are not null.
 */
namespace Halcyo;

/// <summary>Tweens vectors of two, three or four components.</summary>
public sealed class Vector3CTween : CTween
{
    /// <summary>The one component that a relative tween adds its start value to.</summary>
    public enum AxisConstraint
    {
        /// <summary>
        /// None leaves all four components relative.
        /// </summary>
        None = 0,
        X = 2,
        Y = 4,
        Z = 8,
        W = 16,
    }

    private Vector4 m_MvecFromValue;
    private Vector4 m_MvecToValue;
    private AxisConstraint m_MaxisConstraint;
    private CTweenCallGetter<Vector2>? m_MOnGetter2;
    private CTweenCallGetter<Vector3>? m_MOnGetter3;
    private CTweenCallGetter<Vector4>? m_MOnGetter4;
    private CTweenCallBack<Vector2>? m_MOnSetter2;
    private CTweenCallBack<Vector3>? m_MOnSetter3;
    private CTweenCallBack<Vector4>? m_MOnSetter4;

    public static Vector3CTween CreateVector3CTween(Transform? _tran, CTweenCallGetter<Vector2> getter,
        CTweenCallBack<Vector2>? setter, Vector2 _end, float _duration, float _delay = 0f, CTweenCallBack? _callBack = null,
        Ease _method = Ease.Linear, LoopType _style = LoopType.Once)
    {
        var tween = CreateCTween<Vector3CTween>(_tran, CTweenType.TVector3, _duration, _delay, _callBack, _method, _style);
        (tween.m_MOnGetter2, tween.m_MOnSetter2) = (getter, setter);
        // The callbacks must be stored before this call, because Towards reads the start through
        // them. Unused components are zero at both ends and stay zero.
        return tween.Towards(new(_end, 0f, 0f));
    }

    public static Vector3CTween CreateVector3CTween(Transform? _tran, CTweenCallGetter<Vector3>? getter,
        CTweenCallBack<Vector3>? setter, Vector3 _end, float _duration, float _delay = 0f, CTweenCallBack? _callBack = null,
        Ease _method = Ease.Linear, LoopType _style = LoopType.Once)
    {
        var tween = CreateCTween<Vector3CTween>(_tran, CTweenType.TVector3, _duration, _delay, _callBack, _method, _style);
        (tween.m_MOnGetter3, tween.m_MOnSetter3) = (getter, setter);
        return tween.Towards(new(_end, 0f));
    }

    public static Vector3CTween CreateVector3CTween(Transform? _tran, CTweenCallGetter<Vector4>? getter,
        CTweenCallBack<Vector4>? setter, Vector4 _end, float _duration, float _delay = 0f, CTweenCallBack? _callBack = null,
        Ease _method = Ease.Linear, LoopType _style = LoopType.Once)
    {
        var tween = CreateCTween<Vector3CTween>(_tran, CTweenType.TVector3, _duration, _delay, _callBack, _method, _style);
        (tween.m_MOnGetter4, tween.m_MOnSetter4) = (getter, setter);
        return tween.Towards(_end);
    }

    public override CTweenType CurCTweenType() => CTweenType.TVector3;

    /// <summary>
    /// Counts only when set before InitValue runs, which is where the constraint is read.
    /// </summary>
    public void SetAxisConstraint(AxisConstraint axis) => m_MaxisConstraint = axis;

    protected override void InitValue()
    {
        // When GetEnd is true, the start read at creation and the end are left as they are.
        if (GetEnd())
            return;
        // Reads the start again, so that a change since creation does not make the first update
        // jump.
        m_MvecFromValue = ReadValue();
        if (!Relative)
            return;
        // The switch binds tighter than the product, so it yields a mask for the start value. With
        // Y, a start of (1, 2, 3, 0) and an end of (0, 5, 0, 0) give (0, 7, 0, 0): the other
        // components head for the end as given.
        m_MvecToValue += m_MvecFromValue * m_MaxisConstraint switch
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
        // The factor is not clamped, so an ease that goes past 1 overshoots the end.
        var mvecValue = m_MvecFromValue * (1f - factor) + m_MvecToValue * factor;
        if (m_MOnSetter3 is not null)
            m_MOnSetter3(mvecValue.XYZ);
        else if (m_MOnSetter2 is not null)
            m_MOnSetter2(mvecValue.XY);
        else
            m_MOnSetter4?.Invoke(mvecValue);
    }

    /// <summary>
    /// The callbacks have to go, since ReadValue and OnUpdateCall take the first that is not null:
    /// an old Vector2 getter would win over a newer Vector3 one.
    /// </summary>
    protected override void Reset()
    {
        base.Reset();
        (m_MvecFromValue, m_MvecToValue, m_MaxisConstraint) = (default, default, AxisConstraint.None);
        (m_MOnGetter2, m_MOnGetter3, m_MOnGetter4) = (null, null, null);
        (m_MOnSetter2, m_MOnSetter3, m_MOnSetter4) = (null, null, null);
    }

    private Vector3CTween Towards(Vector4 end)
    {
        (m_MvecFromValue, m_MvecToValue) = (ReadValue(), end);
        return this;
    }

    /// <summary>
    /// With no getter the start is zero.
    /// </summary>
    private Vector4 ReadValue() =>
        m_MOnGetter2 is not null ? new(m_MOnGetter2(), 0f, 0f)
        : m_MOnGetter3 is not null ? new(m_MOnGetter3(), 0f)
        : m_MOnGetter4?.Invoke() ?? Vector4.Zero;
}
