namespace Halcyo.Platform;

/// <summary>
/// One running add-on tween, made by <see cref="Motions"/>. It advances in game time, reads its start values when its delay has
/// passed, and ends silently with its object.
/// </summary>
public sealed class Motion
{
    private readonly float m_Duration;
    private readonly Func<Action<float>> m_Begin;
    private Action<float>? m_Apply;
    private Action? m_Stepped;
    private Action? m_Completed;
    private float m_Elapsed;
    private bool m_IsLinear;

    /// <param name="begin">Reads the start values and gives the step, which takes the eased progress from 0 to 1.</param>
    internal Motion(SceneObject owner, MotionChannel channel, float duration, Func<Action<float>> begin) =>
        (Owner, Channel, m_Duration, m_Begin) = (owner, channel, duration, begin);

    public bool IsRunning { get; private set; } = true;

    internal SceneObject Owner { get; }

    internal MotionChannel Channel { get; }

    public Motion After(float delay)
    {
        m_Elapsed = -delay;
        return this;
    }

    /// <summary>Keeps an even pace. Without this a motion slows down towards its end.</summary>
    public Motion Linear()
    {
        m_IsLinear = true;
        return this;
    }

    public Motion OnEachStep(Action action)
    {
        m_Stepped += action;
        return this;
    }

    public Motion Then(Action action)
    {
        m_Completed += action;
        return this;
    }

    /// <summary>Leaves the value where it is, and does not count as completion.</summary>
    public void Stop() => IsRunning = false;

    internal void Advance(float seconds)
    {
        IsRunning &= Owner.Exists();
        m_Elapsed += seconds;
        if (!IsRunning || m_Elapsed < 0f)
            return;

        float progress = m_Elapsed >= m_Duration ? 1f : m_Elapsed / m_Duration;
        (m_Apply ??= m_Begin())(m_IsLinear ? progress : progress * (2f - progress));
        m_Stepped?.Invoke();
        if (progress < 1f || !IsRunning)
            return;
        IsRunning = false;
        m_Completed?.Invoke();
    }
}

/// <summary>
/// What a motion changes. A new motion stops its object's running one of the same channel, unless that is free.
/// </summary>
internal enum MotionChannel
{
    Free,
    Position,
    Rotation,
    Scale,
}
