using System.Runtime.InteropServices;

namespace Halcyo.Sound;

/// <summary>
/// Plays the events of loaded banks on sound objects and mixes them to stereo. Everything is called on the main thread except
/// <see cref="Mix"/>, which the sound device may call on its own; one lock guards what the two share.
/// </summary>
public sealed partial class SoundEngine(SoundSearchPaths paths, string language)
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    private const int BlockFrames = 256;
    private const float LimiterKnee = 0.8f;

    private readonly Lock m_Lock = new();
    private readonly List<Voice> m_Voices = [];
    private readonly Stack<Voice> m_SpareVoices = [];
    private readonly SoundObject m_Global = new("global");
    private readonly List<SoundObject> m_Listeners = [];

    public BankManager Banks { get; } = new(paths, language);

    /// <summary>Fills the buffer with the next frames, left and right in turn. Allocates nothing.</summary>
    public void Mix(Span<float> samples)
    {
        samples.Clear();
        var frames = MemoryMarshal.Cast<float, Vector2>(samples);
        for (int start = 0; start < frames.Length; start += BlockFrames)
            MixBlock(frames.Slice(start, Math.Min(BlockFrames, frames.Length - start)));
        Limit(samples);
    }

    /// <summary>Once a frame: reports finished bank loads and clears away ended sounds. Callbacks come from here only.</summary>
    public void DeliverCallbacks()
    {
        while (TakeEndedPosting() is { } ended)
            ended.OnEnded?.Invoke(ended.PlayingId, ended.Cookie);
        Banks.DeliverCallbacks();
    }

    private void MixBlock(Span<Vector2> block)
    {
        lock (m_Lock)
        {
            var listener = m_Listeners is [.., { Poses: [var pose, ..] }] ? pose : SoundPose.Origin;
            foreach (var voice in m_Voices)
                voice.MixInto(block, listener, m_Global);
        }
    }

    // Peaks are rounded off towards full scale, which is far less harsh than cutting them.
    private static void Limit(Span<float> samples)
    {
        const float headroom = 1f - LimiterKnee;
        foreach (ref float sample in samples)
        {
            if (MathF.Abs(sample) - LimiterKnee is > 0f and var excess)
                sample = MathF.CopySign(LimiterKnee + headroom * MathF.Tanh(excess / headroom), sample);
        }
    }

    private Posting? TakeEndedPosting()
    {
        lock (m_Lock)
        {
            for (int i = m_Voices.Count - 1; i >= 0; i--)
            {
                if (m_Voices[i] is not { HasEnded: true, Posting: var posting } voice)
                    continue;
                m_Voices.RemoveAt(i);
                voice.Clear();
                m_SpareVoices.Push(voice);
                if (posting.OnEnded != null && FindVoice(posting.PlayingId) == null)
                    return posting;
            }
            return null;
        }
    }
}
