namespace Halcyo;

/// <summary>
/// Moves one property of its object to what the current state of a <see cref="UIElement"/>'s group asks for. It is enabled
/// only while it plays.
/// </summary>
public abstract class UIState : Component
{
    public enum PlayMode
    {
        Once = 0,
        Loop = 1,
        PingPong = 2,
    }

    /// <summary>When the delay is waited. Going to the first of exactly two states counts as playing in reverse.</summary>
    [Flags]
    public enum DelayMode
    {
        PlayForward = 1,
        PlayReverse = 2,
        LoopForward = 4,
        LoopReverse = 8,
    }

    /// <summary>The position of the group in <see cref="UIElement.groups"/>.</summary>
    public int index;

    /// <summary>Bit i says whether the object is shown, or grey, in state i.</summary>
    public int mask = -1;

    public PlayMode playMode;
    public DelayMode delayMode = DelayMode.PlayForward;

    /// <summary>Kept for the scripts; playback itself is linear.</summary>
    public Curve aniCurve = new(new CurveKey(0f, 0f, 0f, 1f), new CurveKey(1f, 1f, 1f, 0f));

    public float duration;
    public float delay;

    protected UIElement.Group? group;

    private bool m_Forward;
    private float m_WaitTime;
    private float m_PlayTime;

    /// <summary>Whether the group still counts this play.</summary>
    internal bool IsAwaited { get; set; }

    /// <summary>False when no update would ever come to end a timed play.</summary>
    private protected virtual bool CanTakeTime => true;

    /// <summary>Starts towards the group's current state from wherever the property is now.</summary>
    public void Play(UIElement.Group group, bool tween)
    {
        (this.group, m_Forward, IsAwaited) = (group, true, true);
        OnPlayBegin();
        if (!(duration > 0f && tween && CanTakeTime))
        {
            End();
            return;
        }

        ResetDelay(group.states.Length == 2 && group.stateIndex == 0 ? DelayMode.PlayReverse : DelayMode.PlayForward);
        m_PlayTime = 0f;
        Enabled = true;
    }

    public void DoUpdate(float deltaTime)
    {
        if (group == null)
        {
            Enabled = false;
            return;
        }
        if (!AdvanceTime(deltaTime))
            return;

        if (playMode == PlayMode.Once && m_PlayTime >= duration)
        {
            End();
        }
        else if (playMode is PlayMode.Once or PlayMode.Loop or PlayMode.PingPong)
        {
            if (m_PlayTime > duration)
                Turn();
            OnPlay(m_Forward ? m_PlayTime / duration : 1f - m_PlayTime / duration);
        }
    }

    protected override void Update() => DoUpdate(Time.DeltaTime);

    protected virtual void OnMask(bool show)
    {
    }

    protected virtual void OnPlayBegin()
    {
    }

    protected virtual void OnPlay(float t)
    {
    }

    protected virtual void OnPlayEnd() => OnMask((mask >> group!.stateIndex & 1) != 0);

    /// <summary>False while the delay lasts.</summary>
    private bool AdvanceTime(float deltaTime)
    {
        if (m_WaitTime >= delay)
        {
            m_PlayTime += deltaTime;
            return true;
        }

        m_WaitTime += deltaTime;
        m_PlayTime = MathF.Max(0f, m_WaitTime - delay);
        return m_WaitTime >= delay;
    }

    private void Turn()
    {
        m_Forward ^= playMode == PlayMode.PingPong;
        ResetDelay(m_Forward ? DelayMode.LoopForward : DelayMode.LoopReverse);
        m_PlayTime %= duration;
    }

    private void ResetDelay(DelayMode occasion) => m_WaitTime = (delayMode & occasion) != 0 ? 0f : delay;

    // Switched off before the group hears of it, because its callback may start the next play.
    private void End()
    {
        OnPlayEnd();
        Enabled = false;
        if (!IsAwaited)
            return;
        IsAwaited = false;
        group!.OnPlayEnd();
    }
}

/// <summary>A state animation with a value for each state. A state beyond the values leaves the property where it is.</summary>
public abstract class UIState<T> : UIState
{
    public List<T> values = [];

    protected T from = default!;
    protected T to = default!;

    protected override void OnPlayBegin()
    {
        from = GetValue();
        to = group!.stateIndex < values.Count ? values[group.stateIndex] : from;
    }

    protected override void OnPlay(float t) => OnPlay(from, to, t);

    protected override void OnPlayEnd()
    {
        base.OnPlayEnd();
        OnPlay(from, to, 1f);
    }

    protected abstract T GetValue();

    protected abstract void OnPlay(T from, T to, float t);
}
