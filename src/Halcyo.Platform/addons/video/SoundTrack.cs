using System.Runtime.InteropServices;

namespace Halcyo.Platform;

/// <summary>
/// A video's sound from one time on. It is fed to the speakers just ahead of the pictures' clock, so the two cannot drift.
/// </summary>
internal sealed class SoundTrack(VideoSource source, double fromSeconds) : IDisposable
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    private const int ChunkFrames = 960;
    private const int ChunksAhead = 50;
    private const double ChunkSeconds = (double)ChunkFrames / SampleRate;
    private const double LeadSeconds = 0.15;

    private readonly ChunkReader m_Reader = new(
        source.Decode(fromSeconds, "-map", "0:a:0", "-f", "f32le", "-ar", $"{SampleRate}", "-ac", $"{Channels}"),
        ChunkFrames * Channels * sizeof(float), ChunksAhead);

    private double m_NextChunkTime = fromSeconds;

    public void FeedAt(double seconds, SoundDevice speakers)
    {
        for (; m_NextChunkTime < seconds + LeadSeconds && m_Reader.Take() is { } chunk; m_NextChunkTime += ChunkSeconds)
        {
            // Sound that is late, or that a fixed clock brings faster than it can be heard, is dropped.
            if (m_NextChunkTime + LeadSeconds > seconds && speakers.QueuedFrames < 2 * LeadSeconds * SampleRate)
                speakers.Write(MemoryMarshal.Cast<byte, float>(chunk.AsSpan()));
            m_Reader.Return(chunk);
        }
    }

    public void Dispose() => m_Reader.Dispose();
}
