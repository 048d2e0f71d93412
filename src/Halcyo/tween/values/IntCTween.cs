/*
 * Uses the float blend of its base for the values in between, but keeps both ends as integers.
 * InitValue replaces the base version, so no getter is read, and OnUpdateCall lets the base
 * compute fvalue before rounding it for the callback.
 */
namespace Halcyo;

/// <summary>Counts from one integer to another, rounding up on the way.</summary>
public sealed class IntCTween : FloatCTween
{
    private CTweenCallBack<int>? m_OnCallBack1;

    // Kept as integers too, since a float cannot hold every count of coins.
    private int m_Start;
    private int m_End;

    public static IntCTween CreateIntCTween(int _start, int _end, float _duration, float _delay = 0f,
        CTweenCallBack? _callBack = null, CTweenCallBack<int>? _callBack2 = null, Ease _method = Ease.Linear,
        LoopType _style = LoopType.Once)
    {
        var tween = CreateCTween<IntCTween>(null, CTweenType.TInt, _duration, _delay, _callBack, _method, _style);
        (tween.m_Start, tween.m_End, tween.m_OnCallBack1) = (_start, _end, _callBack2);
        return tween;
    }

    public override CTweenType CurCTweenType() => CTweenType.TInt;

    protected override void InitValue()
    {
        if (Relative)
            m_End += m_Start;
        (mfromValue, mtoValue) = (m_Start, m_End);
    }

    protected override void OnUpdateCall(float factor, bool isFinished, float delta)
    {
        base.OnUpdateCall(factor, isFinished, delta);
        // From 0 to 10, a factor of 0.31 gives 3.1 and reports 4. The end, and a range of no
        // width, skip the float, which would turn 16777217 into 16777216.
        int iValue = factor == 1f || m_Start == m_End ? m_End : Maths.CeilToInt(fvalue);
        m_OnCallBack1?.Invoke(iValue);
    }

    protected override void Reset()
    {
        m_OnCallBack1 = null;
        base.Reset();
    }
}
