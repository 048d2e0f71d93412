namespace Halcyo.CustomAnim;

/// <summary>What the keyed animation player asks of each bound curve.</summary>
public interface IAnimAction
{
    float delayTime { get; }

    float totalTime { get; }

    bool isPlay { get; }

    bool triggered { get; set; }

    void SetTargetObj(SceneObject? obj, float actionTime, float delayTime);

    void MoveToTime(float time);

    bool TryMoveToAnimTime(float time);

    void SetDefaultFromCurrent();

    void SetCurrentFromDefault();

    void Reset();

    void Play();
}

/// <summary>
/// A curve bound to one property of a target: given the player's time it samples the curve and writes the value. It
/// moves nothing until it has taken its target's present value as the default.
/// </summary>
public abstract class AnimActionBase<T>(T anim) : IAnimAction where T : AnimCurve
{
    public T anim = anim;
    public SceneObject? obj;
    public bool retTemp;
    public float timeTemp;
    protected float m_delayTime;
    protected float m_actionTime;
    protected bool m_isPlay;
    protected bool m_triggered;
    protected bool isInitDefault;

    public float delayTime => m_delayTime;

    public float totalTime => m_actionTime + m_delayTime;

    public bool isPlay => m_isPlay;

    public bool triggered
    {
        get => m_triggered;
        set => m_triggered = value;
    }

    public virtual void SetTargetObj(SceneObject? obj, float actionTime, float delayTime)
    {
        (this.obj, m_delayTime, m_actionTime) = (obj, delayTime, actionTime);
        if (obj.Exists())
            FindTarget(obj);
    }

    public void MoveToTime(float time)
    {
        if (!obj.Exists())
            return;
        time = MathF.Max(time, 0f);
        if (time < m_delayTime)
            return;
        timeTemp = time - m_delayTime;
        TryMoveToAnimTime(timeTemp);
    }

    public virtual bool TryMoveToAnimTime(float time)
    {
        if (anim is null || !isInitDefault)
            return false;
        MoveToAnimTime(CurveTime(time));
        return true;
    }

    public void SetDefaultFromCurrent() => isInitDefault = obj.Exists() && TrySetDefaultFromCurrent();

    public void SetCurrentFromDefault()
    {
        if (isInitDefault)
            TrySetCurrentFromDefault();
    }

    public void Reset() => (m_isPlay, m_triggered) = (false, false);

    public void Play() => m_isPlay = true;

    protected abstract void FindTarget(SceneObject target);

    protected abstract bool TrySetDefaultFromCurrent();

    protected abstract void TrySetCurrentFromDefault();

    protected abstract void MoveToAnimTime(float time);

    /// <summary>The time on the curve's own axis for a time of the action.</summary>
    protected abstract float CurveTime(float time);
}

/// <summary>A curve whose own time axis is stretched over the action's time.</summary>
public abstract class AnimActionCurveBase(AnimCurve anim) : AnimActionBase<AnimCurve>(anim)
{
    public float valueTemp;
    protected float m_timeScale = 1f;

    public override void SetTargetObj(SceneObject? obj, float actionTime, float delayTime)
    {
        m_timeScale = anim.maxTime == 0f ? 1f : anim.maxTime / actionTime;
        base.SetTargetObj(obj, actionTime, delayTime);
    }

    // An action of no length, over a curve that has one, is at the curve's end as soon as its delay has passed.
    protected override float CurveTime(float time) => m_timeScale * time is var t && float.IsFinite(t) ? t : anim.maxTime;

    protected sealed override void MoveToAnimTime(float time)
    {
        retTemp = anim.TryGetValue(time, out valueTemp);
        if (retTemp)
            Write(valueTemp);
    }

    /// <summary>Writes a sampled value, adding the default for a relative curve where the kind allows it.</summary>
    protected abstract void Write(float value);
}
