using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Halcyo.Engine;

/// <summary>Fills all of <paramref name="samples"/>. It runs on the device's thread and must not throw.</summary>
public delegate void SampleSource(Span<float> samples);

/// <summary>
/// A stream of samples to the default speakers or from the default microphone, converted to the rate and channels asked for.
/// Several can be open at once.
/// </summary>
public sealed unsafe class SoundDevice : IDisposable
{
    private readonly int m_Channels;
    private readonly SampleSource? m_Source;
    private readonly float[] m_Block;
    private SDL_AudioStream* m_Stream;
    private GCHandle m_Self;

    private SoundDevice(int channels, SampleSource? source)
    {
        m_Channels = channels;
        m_Source = source;
        m_Block = source == null ? [] : new float[512 * channels];
    }

    /// <summary>Frames that were written and have not been played yet.</summary>
    public int QueuedFrames => Math.Max(0, SDL_GetAudioStreamQueued(m_Stream)) / (sizeof(float) * m_Channels);

    public float Volume
    {
        get => SDL_GetAudioStreamGain(m_Stream);
        set => SDL_SetAudioStreamGain(m_Stream, value);
    }

    /// <summary>
    /// Plays what <paramref name="source"/> gives or, without one, what is passed to <see cref="Write"/>.
    /// Null when the machine has no speakers.
    /// </summary>
    public static SoundDevice? OpenPlayback(int sampleRate, int channels, SampleSource? source = null) =>
        Open(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, sampleRate, channels, source);

    /// <summary>Null when the machine has no microphone.</summary>
    public static SoundDevice? OpenRecording(int sampleRate, int channels) =>
        Open(SDL_AUDIO_DEVICE_DEFAULT_RECORDING, sampleRate, channels, null);

    /// <summary>
    /// Starts the sound system, which looks for the machine's sound servers and cards, ahead of the first device, which then
    /// opens at once. It stays up until the engine stops. Call it on the main thread.
    /// </summary>
    public static void WarmUp()
    {
        var warmth = EngineRun.Get<SoundWarmth>();
        if (!warmth.IsWarm)
            warmth.IsWarm = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    /// <summary>The name of the speakers that this stream plays on now.</summary>
    public string DeviceName => SDL_GetAudioDeviceName(SDL_GetAudioStreamDevice(m_Stream)) ?? "";

    public void Write(ReadOnlySpan<float> samples)
    {
        fixed (float* start = samples)
            SDL_PutAudioStreamData(m_Stream, (IntPtr)start, samples.Length * sizeof(float));
    }

    /// <summary>Says that nothing more follows, so that the rate converter lets go of the last frames.</summary>
    public void Flush() => SDL_FlushAudioStream(m_Stream);

    /// <summary>Takes what has been recorded so far, without waiting, and returns the number of samples.</summary>
    public int Read(Span<float> samples)
    {
        fixed (float* start = samples)
            return Math.Max(0, SDL_GetAudioStreamData(m_Stream, (IntPtr)start, samples.Length * sizeof(float))) / sizeof(float);
    }

    /// <summary>Waits for a running call of the source, so do not hold a lock that the source takes.</summary>
    public void Dispose()
    {
        if (!m_Self.IsAllocated)
            return;
        SDL_DestroyAudioStream(m_Stream);
        m_Stream = null;
        m_Self.Free();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    private static SoundDevice? Open(SDL_AudioDeviceID id, int sampleRate, int channels, SampleSource? source)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return null;
        var device = new SoundDevice(channels, source);
        device.m_Self = GCHandle.Alloc(device);
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = channels, freq = sampleRate };
        device.m_Stream = SDL_OpenAudioDeviceStream(id, &format, source == null ? null : &Pull, GCHandle.ToIntPtr(device.m_Self));
        if (device.m_Stream != null && SDL_ResumeAudioStreamDevice(device.m_Stream))
            return device;
        device.Dispose();
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(IntPtr self, SDL_AudioStream* stream, int missingBytes, int totalBytes)
    {
        var device = (SoundDevice)GCHandle.FromIntPtr(self).Target!;
        for (; missingBytes > 0; missingBytes -= device.m_Block.Length * sizeof(float))
        {
            device.m_Source!(device.m_Block);
            device.Write(device.m_Block);
        }
    }
}
