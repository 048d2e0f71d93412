namespace Halcyo;

/// <summary>Walks a path of short straight segments, made when the tween is, and ends on the value it started from.</summary>
public sealed partial class ShakeCTween : CTween
{
    private CTweenCallBack<Vector3>? m_MSetter;
    private Vector3 m_Rest;

    /// <summary>Where each segment ends; it starts where the one before it did.</summary>
    private Vector3[] m_MEndValues = [];

    private float[] m_MDurations = [];
    private bool m_MSnapping;

    // The shake keeps a clock of its own, because the ease shapes each segment instead of the whole.
    private float m_MRecod;
    private bool m_MBack;

    public override CTweenType CurCTweenType() => CTweenType.TShake;

    protected override void OnUpdateCall(float factor, bool isFinished, float delta)
    {
        if (m_MSetter is null)
            return;
        if (isFinished)
        {
            m_MSetter(m_Rest);
            return;
        }

        AdvanceClock(delta);
        var value = PointOnPath();
        m_MSetter(m_MSnapping ? Vector3.Round(value) : value);
    }

    protected override void OnRestart() => (m_MRecod, m_MBack) = (0f, false);

    protected override void Reset()
    {
        OnRestart();
        (m_MSetter, m_MEndValues, m_MDurations, m_MSnapping) = (null, [], [], false);
        base.Reset();
    }

    private void AdvanceClock(float delta)
    {
        m_MRecod += m_MBack ? -delta : delta;
        if (Style == LoopType.Yoyo && m_MRecod >= Duration)
            (m_MRecod, m_MBack) = (Duration, true);
        else if (Style == LoopType.Yoyo && m_MRecod <= 0f)
            (m_MRecod, m_MBack) = (0f, false);
        else if (Style == LoopType.Restart && m_MRecod >= Duration)
            m_MRecod = 0f;
    }

    // Rounding can leave the clock a hair past the sum of the segments, which is the end of the last one.
    private Vector3 PointOnPath()
    {
        int segment = 0;
        float start = 0f;
        while (segment < m_MDurations.Length - 1 && m_MRecod > start + m_MDurations[segment])
            start += m_MDurations[segment++];
        var from = segment == 0 ? m_Rest : m_MEndValues[segment - 1];
        return Vector3.LerpUnclamped(from, m_MEndValues[segment], SampleEvalute(m_MRecod - start, m_MDurations[segment]));
    }
}
