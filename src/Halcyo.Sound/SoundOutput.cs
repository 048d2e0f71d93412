namespace Halcyo.Sound;

/// <summary>
/// Where the mix goes. The speakers pull it at their own pace. For a recording, and on a machine without speakers, it is
/// rendered in step with the game clock, so sounds still take their time and end.
/// </summary>
public sealed class SoundOutput : IDisposable
{
    private readonly SoundEngine m_Engine;
    private readonly SoundDevice? m_Speakers;
    private readonly WaveWriter? m_Recording;
    private readonly float[] m_Block = new float[1024 * SoundEngine.Channels];
    private double m_FramesDue;

    /// <param name="recordingPath">A WAV file to render into in place of the speakers.</param>
    public SoundOutput(SoundEngine engine, [FilePath(writes: true)] string? recordingPath)
    {
        m_Engine = engine;
        if (recordingPath == null)
        {
            m_Speakers = SoundDevice.OpenPlayback(SoundEngine.SampleRate, SoundEngine.Channels, engine.Mix);
            return;
        }
        var file = new FileStream(recordingPath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
        m_Recording = new WaveWriter(file, SoundEngine.SampleRate, SoundEngine.Channels);
    }

    public void Advance(float seconds)
    {
        if (m_Speakers != null)
            return;
        m_FramesDue += (double)seconds * SoundEngine.SampleRate;
        while (m_FramesDue >= 1)
        {
            int frames = (int)Math.Min(m_FramesDue, m_Block.Length / SoundEngine.Channels);
            var samples = m_Block.AsSpan(0, frames * SoundEngine.Channels);
            m_Engine.Mix(samples);
            m_Recording?.Write(samples);
            m_FramesDue -= frames;
        }
        m_Recording?.Flush();
    }

    public void Dispose()
    {
        m_Speakers?.Dispose();
        m_Recording?.Dispose();
    }
}
