/*
 * Rotates in one of two ways, chosen by m_MQuaternionSlerp: a blend of Euler angles axis by axis,
 * or a spherical blend between two quaternions. Both factories read the start once from the
 * getter; the second builds on the first and then switches the mode. InitValue adjusts the Euler
 * end before the updates, and OnUpdateCall passes the result to the setter.
 */
namespace Halcyo;

/// <summary>Turns by Euler angles, or along the shortest arc. The start is the rotation at the time the tween is made.</summary>
public sealed class QuaternionCTween : CTween
{
    private Vector3 m_MvecFromValue;
    private Vector3 m_MvecToValue;
    private Quaternion m_MquaFromValue;
    private Quaternion m_MquaToValue;
    private RotateMode m_MRotateMode;
    private bool m_MQuaternionSlerp;
    private CTweenCallBack<Quaternion>? m_MOnSetter;

    public static QuaternionCTween CreateQuaternionCTween(Transform? _tran, CTweenCallGetter<Quaternion> getter,
        CTweenCallBack<Quaternion>? setter, Vector3 _end, float _duration, RotateMode mode = RotateMode.Fast, float _delay = 0f,
        CTweenCallBack? _callBack = null, Ease _method = Ease.Linear, LoopType _style = LoopType.Once)
    {
        var tween = CreateCTween<QuaternionCTween>(_tran, CTweenType.TQuaternion, _duration, _delay, _callBack, _method, _style);
        (tween.m_MOnSetter, tween.m_MRotateMode, tween.m_MquaFromValue) = (setter, mode, getter());
        (tween.m_MvecFromValue, tween.m_MvecToValue) = (tween.m_MquaFromValue.EulerAngles, _end);
        return tween;
    }

    /// <summary>Follows the shortest arc, whatever <paramref name="mode"/> says.</summary>
    public static QuaternionCTween CreateQuaternion2CTween(Transform? _tran, CTweenCallGetter<Quaternion> getter,
        CTweenCallBack<Quaternion>? setter, Quaternion _end, float _duration, RotateMode mode = RotateMode.Fast,
        float _delay = 0f, CTweenCallBack? _callBack = null, Ease _method = Ease.Linear, LoopType _style = LoopType.Once)
    {
        // The Euler end is only a filler here, as the spherical blend reads the quaternions. The
        // mode keeps InitValue from folding it.
        var tween = CreateQuaternionCTween(
            _tran, getter, setter, Vector3.Zero, _duration, RotateMode.FastBeyond360, _delay, _callBack, _method, _style);
        (tween.m_MQuaternionSlerp, tween.m_MquaToValue) = (true, _end);
        return tween;
    }

    public override CTweenType CurCTweenType() => CTweenType.TQuaternion;

    protected override void InitValue()
    {
        if (Relative)
        {
            // A relative turn is added as it stands, so 720 degrees on one axis remains two full
            // turns.
            m_MvecToValue += m_MvecFromValue;
        }
        else if (m_MRotateMode == RotateMode.Fast)
        {
            // Each axis is folded by itself. Other modes keep the angles as given and can turn
            // more than once.
            for (int axis = 0; axis < 3; axis++)
                m_MvecToValue[axis] = ShortWayRound(m_MvecFromValue[axis], m_MvecToValue[axis]);
        }
    }

    /// <summary>
    /// The spherical blend holds the factor within its range, while the Euler blend follows a
    /// factor beyond 1 past the end.
    /// </summary>
    protected override void OnUpdateCall(float factor, bool isFinished, float delta) => m_MOnSetter?.Invoke(m_MQuaternionSlerp
        ? Quaternion.SlerpClamped(m_MquaFromValue, m_MquaToValue, factor)
        : Quaternion.Euler(m_MvecFromValue * (1f - factor) + m_MvecToValue * factor));

    protected override void Reset()
    {
        base.Reset();
        (m_MRotateMode, m_MOnSetter, m_MQuaternionSlerp) = (RotateMode.Fast, null, false);
    }

    private static float ShortWayRound(float from, float to)
    {
        // From 350 to 10 the difference is -340, which becomes 20, so the tween runs on to 370. An
        // end of 450 is first cut to 90. A difference of exactly 180 keeps its direction.
        float turn = (to > 360f ? to % 360f : to) - from;
        return from + (MathF.Abs(turn) > 180f ? turn - 360f * MathF.Sign(turn) : turn);
    }
}
