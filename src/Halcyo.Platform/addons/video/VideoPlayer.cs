using Halcyo.Engine.UI;

namespace Halcyo.Platform;

/// <summary>
/// Plays a video file or web address into a texture, with ffmpeg as its decoder. It runs on unscaled time while it is enabled,
/// and never makes a frame wait: when the decoder is behind, the video's clock stands still.
/// </summary>
public sealed partial class VideoPlayer : Component, IDisposable
{
    private VideoSource? m_Source;
    private VideoFacts? m_Facts;
    private Task<VideoFacts>? m_Probe;
    private double m_Seconds;
    private bool m_HasStarted;
    private bool m_HasFinished;
    private PictureTrack? m_Pictures;
    private SoundDevice? m_Speakers;
    private bool m_IsSeekDue;

    public event Action<VideoPlayer, VideoEvent, VideoError>? EventRaised;

    /// <summary>
    /// Where the pictures are shown, best a <see cref="VideoView"/>; by default the raw image on the same object.
    /// </summary>
    [Stored]
    public RawImage? Target { get => field.OrNull() ?? GetComponent<RawImage>(); set; }

    /// <summary>A looping video starts again at its end, and never reports that it has finished.</summary>
    [Stored]
    public bool IsLooping { get; set; }

    [Stored]
    public bool IsMuted { get; set; }

    public bool IsOpen => m_Source != null;

    public bool IsPlaying { get; private set; }

    public double CurrentTimeMs => m_Seconds * 1000;

    /// <summary>0 until the video has been looked at, a few frames after opening.</summary>
    public double DurationMs => (m_Facts?.Seconds ?? 0) * 1000;

    /// <summary>
    /// Replaces the open video. False when there is no such file; any other trouble shows later, as an error event.
    /// </summary>
    [ChecksPathsItself]
    public bool Open(VideoLocation location, string? path, bool autoPlay = true)
    {
        var source = VideoSource.Locate(location, path ?? "");

        // A video that is opened again keeps its last picture meanwhile, so that repeating it does not blink.
        if (source != m_Source)
            DropPicture();
        Forget();
        if (source == null)
        {
            Log.Warning($"There is no video \"{path}\" ({location}).");
            return false;
        }

        (m_Source, m_Probe, IsPlaying) = (source, VideoFacts.ProbeAsync(source), autoPlay);
        return true;
    }

    /// <summary>Goes on from where the video is, or from its beginning after it has finished.</summary>
    public void Play()
    {
        if (m_HasFinished)
            Seek(0);
        IsPlaying = IsOpen;
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Halts and rewinds, keeping the picture. Unlike a pause it also ends the decoders.</summary>
    public void Stop()
    {
        EndTracks();
        (IsPlaying, m_Seconds, m_HasFinished, m_IsSeekDue) = (false, 0, false, false);
    }

    /// <summary>Shows the picture of that time as soon as it is decoded, also while paused.</summary>
    public void Seek(double milliseconds)
    {
        if (!IsOpen || double.IsNaN(milliseconds))
            return;
        m_Seconds = Math.Clamp(milliseconds, 0, DurationMs > 0 ? DurationMs : int.MaxValue) / 1000;
        (m_IsSeekDue, m_HasFinished) = (true, false);
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        Forget();
        DropPicture();
        Raise(VideoEvent.Closing);
    }

    protected override void OnDisable()
    {
        if (!IsPlaying && m_Pictures == null)
            DropPicture();
    }

    /// <summary>Stops, and gives back the decoder and the picture, as destroying the player does.</summary>
    public void Dispose()
    {
        Forget();
        DropPicture();
    }

    protected override void OnDestroy() => Dispose();

    private void Forget()
    {
        Stop();
        m_Speakers?.Dispose();
        (m_Source, m_Facts, m_Probe, m_Speakers, m_HasStarted) = (null, null, null, null, false);
    }

    private void Raise(VideoEvent kind, VideoError error = VideoError.None) => EventRaised?.Invoke(this, kind, error);
}
