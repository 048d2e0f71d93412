namespace Halcyo;

/// <summary>Walks a path of short straight segments, made when the tween is, and ends on the value it started from.</summary>
public sealed partial class ShakeCTween : CTween
{
    private CTweenCallBack<Vector3>? mSetter;
    private Vector3 m_Rest;

    /// <summary>Where each segment ends; it starts where the one before it did.</summary>
    private Vector3[] mEndValues = [];

    private float[] mDurations = [];
    private bool mSnapping;

    // The shake keeps a clock of its own, because the ease shapes each segment instead of the whole.
    private float mRecod;
    private bool mBack;

    public override CTweenType CurCTweenType() => CTweenType.TShake;

    protected override void OnUpdateCall(float factor, bool isFinished, float delta)
    {
        if (mSetter is null)
            return;
        if (isFinished)
        {
            mSetter(m_Rest);
            return;
        }

        AdvanceClock(delta);
        var value = PointOnPath();
        mSetter(mSnapping ? Vector3.Round(value) : value);
    }

    protected override void OnRestart() => (mRecod, mBack) = (0f, false);

    protected override void Reset()
    {
        OnRestart();
        (mSetter, mEndValues, mDurations, mSnapping) = (null, [], [], false);
        base.Reset();
    }

    private void AdvanceClock(float delta)
    {
        mRecod += mBack ? -delta : delta;
        if (Style == LoopType.Yoyo && mRecod >= Duration)
            (mRecod, mBack) = (Duration, true);
        else if (Style == LoopType.Yoyo && mRecod <= 0f)
            (mRecod, mBack) = (0f, false);
        else if (Style == LoopType.Restart && mRecod >= Duration)
            mRecod = 0f;
    }

    // Rounding can leave the clock a hair past the sum of the segments, which is the end of the last one.
    private Vector3 PointOnPath()
    {
        int segment = 0;
        float start = 0f;
        while (segment < mDurations.Length - 1 && mRecod > start + mDurations[segment])
            start += mDurations[segment++];
        var from = segment == 0 ? m_Rest : mEndValues[segment - 1];
        return Vector3.LerpUnclamped(from, mEndValues[segment], SampleEvalute(mRecod - start, mDurations[segment]));
    }
}
