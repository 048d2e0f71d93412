namespace Halcyo.Sound;

/// <summary>One sound that is playing.</summary>
internal sealed partial class Voice
{
    private readonly Waveform m_Waveform;
    private readonly double m_Step;
    private double m_Position;
    private Fade m_Presence = new(1f);
    private Fade m_Pause = new(1f);

    public Voice(Posting posting, MediaChoice? choice, Waveform waveform, float fadeIn)
    {
        Posting = posting;
        Choice = choice;
        m_Waveform = waveform;
        float spread = posting.Event.Description.PitchSpread;
        float semitones = spread > 0f ? Randomness.Range(-spread, spread) : 0f;
        m_Step = Math.Pow(2, semitones / 12) * waveform.SampleRate / SoundEngine.SampleRate;
        if (fadeIn > 0f)
        {
            m_Presence = new Fade(0f);
            m_Presence.Start(1f, fadeIn, FadeCurve.Earlier);
        }
    }

    public Posting Posting { get; }

    /// <summary>The case that the sound was picked from.</summary>
    public MediaChoice? Choice { get; }

    public bool IsLooping => Posting.Event.Description.Loop;

    public bool IsStopping => m_Presence.IsFalling;

    public bool IsPaused => m_Pause.IsFalling;

    public bool HasEnded => m_Presence.HasFallen || (IsStopping && m_Pause.HasFallen) || m_Position >= m_Waveform.Frames;

    public int PositionMilliseconds => (int)(m_Position * 1000 / m_Waveform.SampleRate);

    public void Perform(SoundAction action, float seconds, FadeCurve curve)
    {
        if (action != SoundAction.Stop)
            m_Pause.Start(action == SoundAction.Resume ? 1f : 0f, seconds, curve);
        else if (!IsStopping || Fade.FramesOf(seconds) < m_Presence.FramesLeft)
            m_Presence.Start(0f, seconds, curve);
    }

    public void Seek(float fraction)
    {
        m_Position = Maths.Clamp01(fraction) * (double)m_Waveform.Frames;
        WrapLoop();

        // The sound resumes in mid-wave, so the next block comes in from silence.
        m_Gains = Vector2.Zero;
    }

    /// <summary>Pauses a voice that has not been heard yet.</summary>
    public void StartPaused() => m_Pause = new Fade(0f);

    private void WrapLoop()
    {
        if (IsLooping)
            m_Position %= m_Waveform.Frames;
    }
}
