/*
 * Carries the open video forward by one step per Update. A completed probe supplies the facts, a
 * due seek or the start of play creates the tracks at m_Seconds, and Advance shows pictures, moves
 * that clock and feeds the sound from it. Until the facts are there, nothing else runs. ReachEnd
 * and Fail take the tracks down before they raise their events.
 */
namespace Halcyo.Platform;

public sealed partial class VideoPlayer
{
    private SoundTrack? m_Sound;
    private Texture2D? m_Texture;

    protected override void Update()
    {
        if (m_Probe is { IsCompleted: true })
            TakeFacts(m_Probe);
        if (m_Facts == null)
            return;

        // While a slider is dragged, each seek gets to show its picture before the next one starts a decoder.
        if (m_Pictures == null ? IsPlaying || m_IsSeekDue : m_IsSeekDue && !m_Pictures.IsAwaitingFirstPicture)
            StartTracks(m_Source!, m_Facts);
        if (m_Pictures != null)
            Advance(m_Pictures, m_Facts);
    }

    private void TakeFacts(Task<VideoFacts> probe)
    {
        m_Probe = null;
        if (!probe.IsCompletedSuccessfully)
        {
            Fail(VideoError.LoadFailed, probe.Exception!.GetBaseException().Message);
            return;
        }

#pragma warning disable RS0030 // The probe has finished: checked above.
        m_Facts = probe.Result;
#pragma warning restore RS0030
        m_Speakers = m_Facts.HasSound ? SoundDevice.OpenPlayback(SoundTrack.SampleRate, SoundTrack.Channels) : null;
        // Clamps a time that was sought during the probe, now that the length is known, and makes
        // a seek due, so that a video opened without playing still shows a picture.
        Seek(CurrentTimeMs);
    }

    private void StartTracks(VideoSource source, VideoFacts facts)
    {
        EndTracks();
        m_IsSeekDue = false;
        m_Pictures = new PictureTrack(source, facts, m_Seconds);
        m_Sound = m_Speakers == null ? null : new SoundTrack(source, m_Seconds);
    }

    private void EndTracks()
    {
        m_Pictures?.Dispose();
        m_Sound?.Dispose();
        (m_Pictures, m_Sound) = (null, null);
    }

    private void Advance(PictureTrack pictures, VideoFacts facts)
    {
        // Until the first picture has come, its own time is asked for and no frame time is added,
        // so waiting for the decoder uses up none of the video.
        double wanted = pictures.IsAwaitingFirstPicture
            ? pictures.NextPictureTime
            : m_Seconds + (IsPlaying ? Time.UnscaledDeltaTime : 0);
        if (pictures.ShowAt(wanted, TextureFor(facts)))
            Target?.Texture = m_Texture;
        // With a seek still due, m_Seconds holds its target, which moving the clock would
        // overwrite before StartTracks reads it.
        if (m_IsSeekDue || !IsPlaying || pictures.IsAwaitingFirstPicture)
            return;

        // With 2.10 wanted and the next picture at 2.04, the clock stays at 2.04 until the decoder
        // catches up.
        m_Seconds = Math.Min(wanted, pictures.NextPictureTime);
        if (m_Speakers != null)
        {
            m_Speakers.Volume = IsMuted ? 0f : 1f;
            m_Sound?.FeedAt(m_Seconds, m_Speakers);
        }

        // The order of the cases matters: a failure comes before Started, and Started before the
        // end, so a very short video raises Started now and Finished in a later Update.
        bool isAtEnd = pictures.IsOver && wanted >= pictures.NextPictureTime;
        if (isAtEnd && pictures.Failure is { } reason)
        {
            Fail(m_HasStarted ? VideoError.DecodeFailed : VideoError.LoadFailed, reason);
        }
        else if (!m_HasStarted)
        {
            m_HasStarted = true;
            Raise(VideoEvent.Started);
        }
        else if (isAtEnd)
        {
            ReachEnd(facts);
        }
    }

    private void ReachEnd(VideoFacts facts)
    {
        EndTracks();
        if (IsLooping)
        {
            // IsPlaying is still true, so the next Update starts new tracks at 0. m_HasStarted
            // stays set, and Started is not raised again.
            Seek(0);
            return;
        }
        (IsPlaying, m_HasFinished, m_Seconds) = (false, true, facts.Seconds > 0 ? facts.Seconds : m_Seconds);
        Raise(VideoEvent.Finished);
    }

    private void Fail(VideoError error, string reason)
    {
        Log.Warning($"The video {m_Source!.Address} cannot be played: {reason}");
        // Comes after the log line, which needs m_Source, and before the event, so that a handler
        // can open another video without having it forgotten here.
        Forget();
        Raise(VideoEvent.Error, error);
    }

    private Texture2D TextureFor(VideoFacts facts)
    {
        if (m_Texture.Exists() && (m_Texture.Width, m_Texture.Height) == (facts.Width, facts.Height))
            return m_Texture;
        DropPicture();
        return m_Texture = new Texture2D(facts.Width, facts.Height) { Name = "Video", Wrap = TextureWrap.Clamp };
    }

    private void DropPicture()
    {
        // Clears the target only while it shows this player's texture; one that other code has put
        // there stays.
        if (m_Texture != null && Target is { } target && target.Texture == m_Texture)
            target.Texture = null;
        m_Texture.Destroy();
        m_Texture = null;
    }
}
