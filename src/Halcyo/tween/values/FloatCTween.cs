/*
 * Runs a number from a start to an end and hands each value to an optional setter. The factory
 * takes a first start from the getter, InitValue reads it afresh and settles a relative end, and
 * OnUpdateCall blends the two through Value. The fields are open to derived tweens, which can fill
 * in the range themselves.
 */
namespace Halcyo;

/// <summary>Blends a number. Its start is read again when the delay has run out.</summary>
public class FloatCTween : CTween
{
    private protected float mfromValue;
    private protected float mtoValue;
    private protected float fvalue;

    private CTweenCallGetter<float>? m_Mgetter;
    private CTweenCallBack<float>? m_Msetter;

    public virtual float Value
    {
        get => fvalue;
        set
        {
            fvalue = value;
            m_Msetter?.Invoke(value);
        }
    }

    public static FloatCTween CreateFloatCTween(CTweenCallGetter<float>? getter, CTweenCallBack<float>? setter, float _end,
        float _duration, float _delay = 0f, CTweenCallBack? _callBack = null, Ease _method = Ease.Linear,
        LoopType _style = LoopType.Once)
    {
        var tween = CreateCTween<FloatCTween>(null, CTweenType.TFloat, _duration, _delay, _callBack, _method, _style);
        (tween.m_Mgetter, tween.m_Msetter, tween.mfromValue, tween.mtoValue) = (getter, setter, getter?.Invoke() ?? 0f, _end);
        return tween;
    }

    public override CTweenType CurCTweenType() => CTweenType.TFloat;

    protected override void InitValue()
    {
        // Without a getter the start from creation stays. A relative end is added to the fresh
        // start: 10 and 5 end at 15.
        mfromValue = m_Mgetter?.Invoke() ?? mfromValue;
        if (Relative)
            mtoValue += mfromValue;
    }

    /// <summary>
    /// Not clamped: from 0 to 10, a factor of 1.1 gives 11.
    /// </summary>
    protected override void OnUpdateCall(float factor, bool isFinished, float delta) =>
        Value = (1f - factor) * mfromValue + mtoValue * factor;

    protected override void Reset()
    {
        (m_Mgetter, m_Msetter) = (null, null);
        base.Reset();
    }
}
