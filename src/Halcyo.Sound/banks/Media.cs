namespace Halcyo.Sound;

/// <summary>One sound file of a bank. Its samples stay decoded while a loaded bank or a prepared event holds them.</summary>
internal sealed class Media(byte[] file)
{
    private Waveform? m_Decoded;
    private int m_Holds;

    public long DecodedBytes => (m_Decoded?.Samples.Length ?? 0L) * sizeof(float);

    /// <summary>The samples for one voice, which keeps them for as long as it plays. Null when the file is damaged.</summary>
    public Waveform? GetWaveform() => m_Decoded ?? SoundDecoder.TryDecode(file);

    /// <summary>False when the file is damaged; the hold counts all the same.</summary>
    public bool Hold()
    {
        m_Holds++;
        m_Decoded = GetWaveform();
        return m_Decoded != null;
    }

    public void Release()
    {
        if (--m_Holds == 0)
            m_Decoded = null;
    }
}
