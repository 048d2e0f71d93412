/*
 * Start opens a Microphone and a timer whose callback, Pump, moves the samples heard so far into
 * memory. Finish closes the microphone and writes the file, either when the time limit is used up
 * or when Stop pumps a last time. Timer callbacks run on other threads, so the recording's state
 * changes under the lock, and a non-null m_Microphone means that a recording is under way.
 */
namespace Halcyo.Platform;

/// <summary>
/// Records voice messages as mono WAV files: type 0 at telephone quality, type 1 at twice the rate. Calls answer 0 for
/// success and -1 for failure.
/// </summary>
[PhoneClass(ClassName)]
public sealed class VoiceRecorderService : IDisposable
{
    public const string ClassName = "com.halcyo.core.AudioEncoder";

    /// <summary>
    /// Given as the path, this measures the level only: no samples are kept, no file is written and
    /// the outcome is success.
    /// </summary>
    private const string MeterOnly = "recordOnly";
    private const int PumpIntervalMs = 50;

    private readonly Lock m_Lock = new();
    private readonly List<float> m_Recorded = [];
    private readonly float[] m_Block = new float[1024];
    private Microphone? m_Microphone;
    private Timer? m_Pump;
    private string m_Path = "";
    private int m_SampleRate;
    private long m_SamplesLeft;
    private int m_Outcome = -1;
    /// <summary>
    /// Volatile because the timer's thread writes it while the level getters read it without the
    /// lock.
    /// </summary>
    private volatile float m_Level;
    private bool m_ChangesVoice;
    private bool m_SuppressesNoise;
    private double m_Tempo = 1;
    private double m_Pitch = 1;
    private double m_Speed = 1;

    /// <summary>A WAV file that is heard in place of the microphone.</summary>
    [HostOnly(ScriptsMayRead = true)]
    public string? MicrophoneFile { get; set; } = Environment.GetEnvironmentVariable("HALCYO_MICROPHONE_FILE");

    public VoiceRecorderService GetInstance() => this;

    /// <param name="timeLimit">Milliseconds after which the recording ends by itself.</param>
    public int Start([FilePath(writes: true)] string filePath, int type, int timeLimit)
    {
        lock (m_Lock)
        {
            // Refused before any field is touched, so a second Start leaves the running recording
            // as it was.
            if (m_Microphone != null || string.IsNullOrEmpty(filePath))
                return -1;
            m_SampleRate = type == 0 ? 8000 : 16000;
            // At 8000 Hz a limit of 1500 ms is 12000 samples. The cast to long keeps the product
            // from overflowing; zero or less means no practical limit.
            m_SamplesLeft = timeLimit > 0 ? (long)timeLimit * m_SampleRate / 1000 : long.MaxValue;
            m_Path = filePath;
            m_Outcome = -1;
            m_Microphone = Microphone.Open(MicrophoneFile, m_SampleRate);
            if (m_Microphone == null)
                return -1;
            m_Pump = new Timer(_ => Pump(stop: false), null, PumpIntervalMs, PumpIntervalMs);
            return 0;
        }
    }

    /// <summary>Ends the recording, and tells whether it, or the one that ran into its time limit, was saved.</summary>
    public int Stop()
    {
        // Also collects what was heard since the last tick. If the time limit has already ended
        // the recording, this does nothing and m_Outcome still holds that result.
        Pump(stop: true);
        return m_Outcome;
    }

    public bool IsRunning()
    {
        lock (m_Lock)
            return m_Microphone != null;
    }

    public int GetDecibel() => VoiceSamples.Decibels(m_Level);

    public float GetRecordAudioLevel() => m_Level;

    public void EnableSoundTouch(bool enable) => m_ChangesVoice = enable;

    public void EnableNoiseSuppression(bool enable) => m_SuppressesNoise = enable;

    public void SetTempo(double value) => m_Tempo = Sensible(value);

    /// <summary>
    /// Twelve semitones double the frequency; the clamp in Sensible limits the shift to 24 either
    /// way.
    /// </summary>
    public void SetPitchSemiTones(double value) => m_Pitch = Sensible(Math.Pow(2, value / 12));

    public void SetSpeed(double value) => m_Speed = Sensible(value);

    public void Dispose() => Stop();

    /// <summary>
    /// Math.Clamp would let NaN through, so it becomes the neutral factor 1.
    /// </summary>
    private static double Sensible(double factor) => double.IsNaN(factor) ? 1 : Math.Clamp(factor, 0.25, 4);

    private void Pump(bool stop)
    {
        lock (m_Lock)
        {
            // A tick may have waited for the lock while the recording was being finished.
            if (m_Microphone == null)
                return;
            // Reads until nothing more is waiting. Capping the block at m_SamplesLeft ends the
            // recording exactly on its limit: of 12000 samples, eleven full blocks leave 736 for
            // the last.
            while (m_SamplesLeft > 0
                && m_Microphone.Read(m_Block.AsSpan(0, (int)Math.Min(m_Block.Length, m_SamplesLeft))) is > 0 and var count)
                Take(m_Block.AsSpan(0, count));
            if (stop || m_SamplesLeft == 0)
                Finish(m_Microphone);
        }
    }

    private void Take(ReadOnlySpan<float> heard)
    {
        m_SamplesLeft -= heard.Length;
        m_Level = VoiceSamples.Level(heard);
        if (m_Path != MeterOnly)
            m_Recorded.AddRange(heard);
    }

    /// <summary>
    /// Must be called with the lock held.
    /// </summary>
    private void Finish(Microphone microphone)
    {
        m_Pump?.Dispose();
        microphone.Dispose();
        m_Microphone = null;
        m_Level = 0;
        m_Outcome = m_Path == MeterOnly || Save([.. m_Recorded]) ? 0 : -1;
        m_Recorded.Clear();
    }

    private bool Save(float[] samples)
    {
        if (m_SuppressesNoise)
            VoiceSamples.GateNoise(samples, m_SampleRate);
        // Pitch divides the first factor and multiplies the second, so it cancels out of their
        // product: pitch 2 with tempo and speed 1 gives 0.5 and then 2.
        if (m_ChangesVoice)
            samples = VoiceSamples.Resample(VoiceSamples.Stretch(samples, m_SampleRate, m_Tempo / m_Pitch), m_Pitch * m_Speed);
        // A failed write turns into outcome -1 instead of escaping from the timer's callback.
        try
        {
            SafeFile.WriteAllBytes(m_Path, WaveFile.Encode(new Waveform(samples, 1, m_SampleRate)));
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
