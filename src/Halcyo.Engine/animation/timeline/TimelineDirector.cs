namespace Halcyo.Engine;

/// <summary>Whether a director plays its timeline.</summary>
public enum PlayState
{
    Stopped,
    Playing,
    Paused,
}

/// <summary>
/// Plays a timeline with the game's time, in the animation step after the updates, on the objects bound to its tracks by
/// name. Its time runs from 0 to the timeline's duration, and then as <see cref="Wrap"/> says.
/// </summary>
public sealed class TimelineDirector : Component, IAnimated
{
    private TimelineGraph? m_Graph;
    private Timeline? m_Timeline;

    /// <summary>Another timeline stops the one playing.</summary>
    [Stored]
    public Timeline? Timeline
    {
        get => m_Timeline;
        set
        {
            if (m_Timeline != value)
                Stop();
            m_Timeline = value;
        }
    }

    [Stored]
    public bool PlaysOnAwake { get; set; } = true;

    /// <summary>
    /// At the end: <see cref="WrapMode.Loop"/> starts over, <see cref="WrapMode.Once"/> stops, and otherwise it holds.
    /// </summary>
    [Stored]
    public WrapMode Wrap { get; set; } = WrapMode.Hold;

    /// <summary>What each track plays on, by the track's name: a scene object, or one of its components.</summary>
    [Stored]
    public Dictionary<string, EngineObject?> Bindings { get; set; } = [];

    public PlayState State { get; private set; }

    /// <summary>
    /// Seconds into the timeline. Set, it jumps there; the clips see it in the next frame, or at <see cref="Evaluate"/>.
    /// </summary>
    public double Time { get; set; }

    public double Duration => m_Timeline.Exists() ? m_Timeline.Duration : 0;

    /// <summary>From where it is: from the start once stopped, from where it paused once paused.</summary>
    public void Play()
    {
        if (!m_Timeline.Exists())
            return;
        m_Graph ??= new TimelineGraph(this, m_Timeline);
        State = PlayState.Playing;
    }

    /// <summary>The clips keep what they last did.</summary>
    public void Pause()
    {
        if (State == PlayState.Playing)
            State = PlayState.Paused;
    }

    /// <summary>Goes back to the start and lets the clips go, which may put what they played back at rest.</summary>
    public void Stop()
    {
        m_Graph?.Stop();
        (m_Graph, State, Time) = (null, PlayState.Stopped, 0);
    }

    /// <summary>Runs the clips at <see cref="Time"/> at once, also while paused or stopped.</summary>
    public void Evaluate()
    {
        if (!m_Timeline.Exists())
            return;
        m_Graph ??= new TimelineGraph(this, m_Timeline);
        m_Graph.Evaluate(Time, 0f);
    }

    public EngineObject? GetBinding(string trackName) => Bindings.GetValueOrDefault(trackName);

    /// <summary>Takes effect at once, also while it plays.</summary>
    public void SetBinding(string trackName, EngineObject? target)
    {
        Bindings[trackName] = target;
        if (m_Graph is not null && m_Timeline.Exists())
        {
            m_Graph.Stop();
            m_Graph = new TimelineGraph(this, m_Timeline);
        }
    }

    void IAnimated.Animate(float seconds)
    {
        if (State != PlayState.Playing || !IsActiveAndEnabled || m_Graph is null)
            return;
        Time += seconds;
        double duration = Duration;
        bool isOver = Time >= duration;
        if (isOver)
            Time = Wrap == WrapMode.Loop && duration > 0 ? Time % duration : duration;
        m_Graph.Evaluate(Time, seconds);
        if (isOver && Wrap == WrapMode.Once)
            Stop();
    }

    protected override void OnEnable()
    {
        Animations.Add(this);
        if (PlaysOnAwake && State == PlayState.Stopped)
            Play();
    }

    protected override void OnDisable() => Animations.Remove(this);

    protected override void OnDestroy() => Stop();
}
