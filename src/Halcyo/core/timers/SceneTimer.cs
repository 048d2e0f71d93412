namespace Halcyo;

/// <summary>A frame counter for timed scene sequences. It steps at a fixed rate, whatever the display's frame rate.</summary>
public sealed class SceneTimer
{
    private float m_TimeScale = 1f;

    /// <summary>The number of the last step taken.</summary>
    public int frame { get; set; }

    /// <summary>Seconds gathered towards the next step.</summary>
    public float playTime { get; set; }

    /// <summary>The length of one step in seconds.</summary>
    public float UpdateTime { get; set; } = 1f / 30f;

    public float Speed { get; set; } = 1f;

    public Action<int>? UpdateFrame { get; set; }

    /// <summary>Called once in every display frame, late.</summary>
    public Action<int>? LateUpdateFrame { get; set; }

    public Action? EndAction { get; set; }

    public bool isPlay { get; set; }

    public bool isPause { get; set; }

    internal bool IsAdvancing => isPlay && !isPause;

    /// <summary>Also puts the engine's time scale back to 1.</summary>
    public void StartPlay()
    {
        if (isPlay)
            return;
        (isPlay, frame, playTime) = (true, 0, 0f);
        Time.Scale = 1f;
        UpdateFrame?.Invoke(0);
    }

    public void Refresh(float frequency)
    {
        playTime += Speed * frequency;

        // A step of no length would never use the time up.
        while (playTime > UpdateTime && UpdateTime > 0f)
        {
            playTime -= UpdateTime;
            frame++;
            UpdateFrame?.Invoke(frame);
        }
    }

    public void EndPlay()
    {
        if (!isPlay)
            return;
        (isPlay, frame, playTime) = (false, 0, 0f);
        EndAction?.Invoke();
    }

    public void PausePlay() => isPause = true;

    public void ResumePlay() => isPause = false;

    public void SetPlayFrame(int frame) => this.frame = frame;

    /// <summary>Sets the engine's time scale, and so affects the whole game.</summary>
    public void SetTimeScale(float scale)
    {
        m_TimeScale = scale;
        Time.Scale = m_TimeScale;
    }

    public void SetLateUpdateFrame(Action<int>? callback) => LateUpdateFrame = callback;
}
