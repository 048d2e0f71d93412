namespace Halcyo.Sound;

/// <summary>One sound that is playing. An ended voice is begun again for another, so that footsteps leave no garbage.</summary>
internal sealed partial class Voice
{
    private Waveform? m_Waveform;
    private double m_Step;
    private double m_Position;
    private Fade m_Presence;
    private Fade m_Pause;
    private Vector2? m_Gains;
    private Vector2 m_Filtered;

    public Posting Posting { get; private set; }

    /// <summary>The case that the sound was picked from.</summary>
    public MediaChoice? Choice { get; private set; }

    public bool IsLooping => Posting.Event.Description.Loop;

    public bool IsStopping => m_Presence.IsFalling;

    public bool IsPaused => m_Pause.IsFalling;

    public bool HasEnded => m_Presence.HasFallen || (IsStopping && m_Pause.HasFallen) || m_Position >= Waveform.Frames;

    public int PositionMilliseconds => (int)(m_Position * 1000 / Waveform.SampleRate);

    private Waveform Waveform => m_Waveform!;

    public void Begin(Posting posting, MediaChoice? choice, Waveform waveform, float fadeIn)
    {
        (Posting, Choice, m_Waveform) = (posting, choice, waveform);
        (m_Position, m_Gains, m_Filtered) = (0, null, Vector2.Zero);
        float spread = posting.Event.Description.PitchSpread;
        float semitones = spread > 0f ? Randomness.Range(-spread, spread) : 0f;
        m_Step = Math.Pow(2, semitones / 12) * waveform.SampleRate / SoundEngine.SampleRate;
        (m_Presence, m_Pause) = (new Fade(fadeIn > 0f ? 0f : 1f), new Fade(1f));
        if (fadeIn > 0f)
            m_Presence.Start(1f, fadeIn, FadeCurve.Earlier);
    }

    /// <summary>Lets go of the sound, so that a spare voice keeps no bank or callback alive.</summary>
    public void Clear() => (Posting, Choice, m_Waveform) = (default, null, null);

    public void Perform(SoundAction action, float seconds, FadeCurve curve)
    {
        if (action != SoundAction.Stop)
            m_Pause.Start(action == SoundAction.Resume ? 1f : 0f, seconds, curve);
        else if (!IsStopping || Fade.FramesOf(seconds) < m_Presence.FramesLeft)
            m_Presence.Start(0f, seconds, curve);
    }

    public void Seek(float fraction)
    {
        m_Position = Maths.Clamp01(fraction) * (double)Waveform.Frames;
        WrapLoop();

        // The sound resumes in mid-wave, so the next block comes in from silence.
        m_Gains = Vector2.Zero;
    }

    /// <summary>Pauses a voice that has not been heard yet.</summary>
    public void StartPaused() => m_Pause = new Fade(0f);

    private void WrapLoop()
    {
        if (IsLooping)
            m_Position %= Waveform.Frames;
    }
}
