/*
 * Start hands the whole message to the output at once and notes the time. From then on the
 * position is worked out from the clock, not asked of the device, so IsRunning and GetDecibel work
 * the same without speakers.
 */
namespace Halcyo.Platform;

/// <summary>Plays one voice message at a time. Without speakers it runs its length in silence.</summary>
[PhoneClass(ClassName)]
public sealed class VoicePlayerService : IDisposable
{
    public const string ClassName = "com.halcyo.core.AudioDecoder";

    private Waveform? m_Message;
    private SoundDevice? m_Speakers;
    private long m_Started;

    public float Volume { get; private set; } = 1;

    public VoicePlayerService GetInstance() => this;

    /// <summary>0, or -1 when the file is no readable sound.</summary>
    public int Start([FilePath(writes: false)] string filePath)
    {
        // Closes the previous output first; if loading then fails, nothing counts as playing.
        Stop();
        m_Message = VoiceSamples.Load(filePath);
        if (m_Message == null)
            return -1;
        m_Speakers = SoundDevice.OpenPlayback(m_Message.SampleRate, 1);
        m_Speakers?.Volume = Volume;
        m_Speakers?.Write(m_Message.Samples);
        m_Speakers?.Flush();
        m_Started = Clock.MachineTimestamp;
        return 0;
    }

    public void Stop()
    {
        m_Speakers?.Dispose();
        m_Speakers = null;
        m_Message = null;
    }

    public bool IsRunning() => !Upcoming().IsEmpty;

    public int GetDecibel() => VoiceSamples.Decibels(VoiceSamples.Level(Upcoming()));

    public int SetVolume(float volume)
    {
        // Negative volumes become 0. The value is kept for the next Start as well.
        Volume = Math.Max(0, volume);
        m_Speakers?.Volume = Volume;
        return 0;
    }

    public void Dispose() => Stop();

    /// <summary>The twentieth of a second that is being played.</summary>
    private ReadOnlySpan<float> Upcoming()
    {
        if (m_Message == null)
            return [];
        // At 8000 Hz, half a second in, this is position 4000 and a span of 400 samples. Past the
        // end the position stops at Frames and the span is empty, which ends IsRunning.
        int position = (int)Math.Min(m_Message.Frames, Clock.MachineTimeSince(m_Started).TotalSeconds * m_Message.SampleRate);
        return m_Message.Samples.AsSpan(position, Math.Min(m_Message.SampleRate / 20, m_Message.Frames - position));
    }
}
