using Halcyo.Platform;

namespace Halcyo;

/// <summary>A video panel: it drives a <see cref="VideoPlayer"/>, passes its events on and acts when the video ends.</summary>
public class UIMediaPlayer : Component
{
    /// <summary>Gets the numbers of a <see cref="VideoEvent"/> and a <see cref="VideoError"/>.</summary>
    public delegate void MedioPlayerEventDelegate(int eventType, int errorCode);

    public enum EndAction
    {
        Repeat = 0,
        Stop = 1,
        Hide = 2,
        Close = 3,
    }

    /// <summary>By default the one on the same object, which is added if need be.</summary>
    public VideoPlayer? mediaPlayer;

    public VideoLocation location = VideoLocation.LooseFiles;
    public string path = "";
    public bool autoPlay;

    /// <summary>For the scripts to act on.</summary>
    public bool autoResume;

    public EndAction endAction = EndAction.Hide;
    public UISlider? m_processSlider;
    public MedioPlayerEventDelegate? OnMedioPlayerEventDelegate;

    [NotStored]
    public bool m_isStop;

    private VideoPlayer? m_Heard;

    /// <summary>Scripts may swap the player at any time, so every use makes sure that it is the one listened to.</summary>
    private VideoPlayer Player
    {
        get
        {
            mediaPlayer = mediaPlayer.OrNull() ?? SceneObject.GetOrAddComponent<VideoPlayer>();
            ListenTo(mediaPlayer);
            return mediaPlayer;
        }
    }

    [ChecksPathsItself]
    public void Play(string videoPath)
    {
        (m_isStop, path) = (false, videoPath);
        if (!Player.Open(location, path))
            OnMediaPlayerEvent(Player, VideoEvent.Error, VideoError.LoadFailed);
    }

    public void Pause() => Player.Pause();

    public void Resume() => Player.Play();

    /// <summary>Stops and applies the end action, once for each <see cref="Play"/>.</summary>
    public void Stop()
    {
        if (m_isStop)
            return;
        m_isStop = true;
        Player.Stop();
        ApplyEndAction();
    }

    public void Close() => Player.Close();

    /// <summary>Stops without the end action. Scripts call this by its misspelt name.</summary>
    public void Destory() => Player.Stop();

    public void Seek(float jumpToMs) => Player.Seek(jumpToMs);

    public double GetDurationMs() => Player.DurationMs;

    public double GetCurrentTimeMs() => Player.CurrentTimeMs;

    /// <summary>Jumps back, unless that would lead before the beginning.</summary>
    public void OnBackSecondsClick(float backSeconds)
    {
        if (Player.CurrentTimeMs - backSeconds * 1000.0 is >= 0 and var time)
            Player.Seek(time);
    }

    /// <summary>Seeks to where <see cref="m_processSlider"/> stands, whatever the argument says.</summary>
    public void OnProcessSliderChange(float value)
    {
        if (m_processSlider.Exists())
            Player.Seek(Player.DurationMs * m_processSlider.Value);
    }

    public void MuteMedia(bool muted) => Player.IsMuted = muted;

    public void LoopMedia(bool isLoop) => Player.IsLooping = isLoop;

    public void OnMediaPlayerEvent(VideoPlayer player, VideoEvent kind, VideoError error)
    {
        OnMedioPlayerEventDelegate?.Invoke((int)kind, (int)error);
        if (kind == VideoEvent.Finished && this.Exists())
            ApplyEndAction();
    }

    protected override void Start()
    {
        // A script may also open a video on the player itself.
        ListenTo(mediaPlayer.OrNull() ?? GetComponent<VideoPlayer>());
        if (autoPlay && !string.IsNullOrEmpty(path))
            Play(path);
    }

    protected override void OnDestroy() => ListenTo(null);

    private void ListenTo(VideoPlayer? player)
    {
        if (m_Heard == player)
            return;
        m_Heard?.EventRaised -= OnMediaPlayerEvent;
        m_Heard = player;
        m_Heard?.EventRaised += OnMediaPlayerEvent;
    }

    private void ApplyEndAction()
    {
        if (endAction == EndAction.Repeat)
            Play(path);
        else if (endAction == EndAction.Close)
            Player.Close();
        if (endAction is EndAction.Hide or EndAction.Close)
            SceneObject.SetActive(false);
    }
}
