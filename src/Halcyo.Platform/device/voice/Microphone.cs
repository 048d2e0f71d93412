namespace Halcyo.Platform;

/// <summary>Mono samples from the machine's microphone, or in real time from a looped sound file that stands in for it.</summary>
internal sealed class Microphone : IDisposable
{
    private readonly SoundDevice? m_Device;
    private readonly float[] m_StandIn;
    private readonly int m_SampleRate;
    private readonly long m_Opened = Clock.MachineTimestamp;
    private long m_Delivered;

    private Microphone(SoundDevice? device, float[] standIn, int sampleRate)
    {
        m_Device = device;
        m_StandIn = standIn;
        m_SampleRate = sampleRate;
    }

    /// <summary>Null when there is nothing to record from.</summary>
    public static Microphone? Open(string? standInFile, int sampleRate)
    {
        if (string.IsNullOrEmpty(standInFile))
            return SoundDevice.OpenRecording(sampleRate, 1) is { } device ? new Microphone(device, [], sampleRate) : null;
        if (VoiceSamples.Load(standInFile) is not { } sound)
            return null;
        float[] samples = VoiceSamples.Resample(sound.Samples, sound.SampleRate / (double)sampleRate);
        return samples.Length > 0 ? new Microphone(null, samples, sampleRate) : null;
    }

    /// <summary>Takes what has been heard since the last call, without waiting.</summary>
    public int Read(Span<float> samples)
    {
        if (m_Device != null)
            return m_Device.Read(samples);
        long heard = (long)(Clock.MachineTimeSince(m_Opened).TotalSeconds * m_SampleRate);
        int count = (int)Math.Min(samples.Length, heard - m_Delivered);
        for (int i = 0; i < count; i++)
            samples[i] = m_StandIn[m_Delivered++ % m_StandIn.Length];
        return count;
    }

    public void Dispose() => m_Device?.Dispose();
}
