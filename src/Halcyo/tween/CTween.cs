namespace Halcyo;

/// <summary>
/// Changes one value over time. Tweens are recycled: a reference to one means something only until it ends or is killed, after
/// which the same object may be handed out again.
/// </summary>
public abstract partial class CTween
{
    private const float perDeltaCount = 1000f;
    private const float LongestDelay = 100f;
    private const int NoIntId = -999;

    public CTweenCallBack? onComplete;
    public CTweenCallBack? onStepComplete;
    public CTweenCallBack? onUpdate;
    public CTweenCallBack? onStart;

    private protected float mfDelay;
    private protected bool mbEnd;

    /// <summary>Ended on its own clock, but held open: a sequence waits for its children so.</summary>
    private protected bool mbHangUp;

    private protected bool mbInit;

    private Component? m_McomTarget;
    private bool m_MbConnectObj;
    private LoopType m_MStyle = LoopType.Once;
    private float m_MtimeScale = 1f;
    private float m_MAmountPerDelta = perDeltaCount;
    private float m_MfTmepDuration;
    private float m_MfFactor;
    private float m_MfStartTime;
    private bool m_MbStarted;
    private bool m_MbStepEnd;
    private bool m_IsReportingEnd;
    private bool m_IsForced;
    private bool m_IsPooled;

    /// <summary>The tween's own speed; zero or less counts as 1.</summary>
    public float timeScale
    {
        get => m_MtimeScale;
        set => m_MtimeScale = value > 0f ? value : 1f;
    }

    /// <summary>The component that the tween is bound to. When it is destroyed, the tween ends without callbacks.</summary>
    public Component? ComTarget
    {
        get => m_McomTarget;
        set
        {
            (m_McomTarget, m_MbConnectObj) = (value, value is not null);
            (Owner as LiveTweens)?.Rebind(this);
        }
    }

    public virtual LoopType Style
    {
        get => m_MStyle;
        set => m_MStyle = value;
    }

    internal Ease Method { get; set; } = Ease.OutSine;

    /// <summary>The end value is an offset from the start value.</summary>
    internal bool Relative { get; set; }

    internal float Delay
    {
        get => mfDelay;
        set => mfDelay = Maths.Clamp(value, 0f, LongestDelay);
    }

    internal float Duration { get; set; } = 1f;

    internal object? TargetId { get; set; }

    internal int IntId { get; set; } = NoIntId;

    internal string? StringId { get; set; }

    internal bool SequenceInternal { get; set; }

    /// <summary>Progress per second; its sign is the direction of play.</summary>
    protected float amountPerDelta
    {
        get
        {
            if (Duration == 0f)
                return perDeltaCount;
            if (m_MfTmepDuration != Duration)
                (m_MfTmepDuration, m_MAmountPerDelta) = (Duration, MathF.Abs(1f / Duration) * Maths.Sign(m_MAmountPerDelta));
            return m_MAmountPerDelta;
        }
    }

    public abstract CTweenType CurCTweenType();

    /// <summary>Tweens play from their creation; scripts may still call this.</summary>
    public void Play()
    {
    }

    public bool GetEnd() => (mbEnd && !mbHangUp) || GetComTargetIsNull();

    public bool GetComTargetIsNull() => m_MbConnectObj && !m_McomTarget.Exists();

    /// <summary>Jumps to the end value, reports the end and pools the tween. <see cref="onStart"/> does not fire.</summary>
    public virtual void ForceComplete()
    {
        if (m_IsPooled || GetComTargetIsNull())
        {
            Collect();
            return;
        }

        // When the tween's own setter or callback asks while the end is being reported, that report finishes the job.
        m_IsForced = true;
        if (m_IsReportingEnd)
            return;

        int life = Life;
        InitValueOnce();
        if (life != Life)
            return;
        mbEnd = true;
        Apply(Sample(1f), 0f, life);
    }

    /// <summary>Plays again from the start, delay included; for <see cref="LoopType.Yoyo"/>, goes on from where it is.</summary>
    public void Restart(LoopType type)
    {
        mbEnd = false;
        if (type == LoopType.Yoyo)
            return;
        (m_MfFactor, m_MbStarted) = (0f, false);
        OnRestart();
        DoUpdate(0f, Time.Now);
    }

    public virtual void DoUpdate(float delta, float time)
    {
        if ((mbEnd && !mbHangUp) || m_IsPooled)
            return;
        if (!m_MbStarted)
            (mbEnd, m_MbStarted, m_MfStartTime) = (false, true, mfDelay / m_MtimeScale + time);
        if (time < m_MfStartTime)
            return;

        int life = Life;
        if (!mbInit && !Begin(life))
            return;
        AdvanceFactor(delta);
        Apply(Sample(m_MfFactor), delta, life);
    }

    /// <summary>Writes the value for an eased factor, which the back eases carry outside 0 to 1.</summary>
    protected virtual void OnUpdateCall(float factor, bool isFinished, float delta)
    {
    }

    /// <summary>Takes the start value, once the delay has run out.</summary>
    protected virtual void InitValue()
    {
    }

    protected virtual void OnRestart()
    {
    }

    protected virtual void OnCallComplete()
    {
        int life = Life;
        try
        {
            onUpdate?.Invoke();
            if (mbEnd && life == Life)
                onComplete?.Invoke();
            if (m_MbStepEnd && life == Life)
                onStepComplete?.Invoke();
        }
        catch (Exception exception)
        {
            Logger.LogError(exception.ToString());
        }
    }

    /// <summary>Back to the pooled state. The delay and the duration stay, since every factory sets them.</summary>
    protected virtual void Reset()
    {
        ComTarget = null;
        onComplete = onStepComplete = onUpdate = onStart = null;
        (TargetId, IntId, StringId) = (null, NoIntId, null);
        (Method, m_MStyle, m_MtimeScale, m_MAmountPerDelta) = (Ease.OutSine, LoopType.Once, 1f, perDeltaCount);
        SequenceInternal = Relative = mbEnd = mbHangUp = m_MbStarted = mbInit = false;
        m_MbStepEnd = m_IsReportingEnd = m_IsForced = false;
        m_MfFactor = m_MfStartTime = m_MfTmepDuration = 0f;
    }

    /// <summary>False when <see cref="onStart"/> has ended the tween.</summary>
    private bool Begin(int life)
    {
        try
        {
            onStart?.Invoke();
        }
        catch (Exception exception)
        {
            Logger.LogError(exception.ToString());
        }
        if (life == Life)
            InitValueOnce();
        return life == Life;
    }

    private void InitValueOnce()
    {
        if (mbInit)
            return;
        mbInit = true;
        InitValue();
    }

    private void Apply(float easedFactor, float delta, int life)
    {
        m_IsReportingEnd = mbEnd;
        OnUpdateCall(easedFactor, mbEnd, delta);
        if (life != Life)
            return;

        // A typewriter finds out that it has ended only as it writes.
        m_IsReportingEnd = mbEnd;
        OnCallComplete();
        if (life != Life)
            return;

        m_IsReportingEnd = false;
        if (m_IsForced)
            Collect();
    }

    // Exactly 1 is not past the end: a tween ends or turns in the update in which its factor exceeds it.
    private void AdvanceFactor(float delta)
    {
        m_MbStepEnd = false;
        m_MfFactor += amountPerDelta * delta;
        switch (m_MStyle)
        {
            case LoopType.Once:
                mbEnd |= m_MfFactor is < 0f or > 1f || Duration == 0f;
                break;
            case LoopType.Restart when m_MfFactor > 1f:
                (m_MfFactor, m_MbStepEnd) = (m_MfFactor - MathF.Floor(m_MfFactor), true);
                break;
            case LoopType.Yoyo when m_MfFactor > 1f:
                (m_MfFactor, m_MAmountPerDelta) = (MathF.Floor(m_MfFactor) - m_MfFactor + 1f, -m_MAmountPerDelta);
                break;
            case LoopType.Yoyo when m_MfFactor < 0f:
                (m_MfFactor, m_MAmountPerDelta, m_MbStepEnd) = (-m_MfFactor - MathF.Floor(-m_MfFactor), -m_MAmountPerDelta, true);
                break;
        }
    }
}
