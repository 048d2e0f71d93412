/*
 * Starts events as voices and finds them again to stop, pause, seek or query them. Post resolves
 * the event and object, picks a waveform and adds a voice; Perform, Seek and StopAll all go
 * through ForVoices, which applies one action to the matching voices. The voice list is shared
 * with the mixer, so it is changed and its voices are acted on under m_Lock. Ended voices stay in
 * the list until DeliverCallbacks clears them, which is why lookups here test HasEnded.
 */
namespace Halcyo.Sound;

public sealed partial class SoundEngine
{
    private const int MostVoices = 256;

    private uint m_LastPlayingId;

    /// <summary>
    /// Returns the playing id, or 0 when the event, the object or the sound is missing or every voice is taken.
    /// </summary>
    public uint Post(uint eventId, ulong objectId, PostFlags flags = PostFlags.None, SoundEnded? onEnded = null,
        object? cookie = null, ReadOnlySpan<ExternalSource> externals = default)
    {
        if (Banks.FindEvent(eventId) is not { } sound || FindObject(objectId) is not { } source)
            return 0;
        // 0 is the failure result, so the counter skips it when it wraps from 4294967295.
        if (++m_LastPlayingId == 0)
            m_LastPlayingId = 1;
        // A stop event needs no voice, so it is handled before the limit and works even when all
        // voices are taken. The id it returns belongs to no voice.
        if (sound.EventToStop != 0)
        {
            Perform(sound.EventToStop, SoundAction.Stop, objectId, sound.Description.Fade, FadeCurve.Even);
            return m_LastPlayingId;
        }
        if (m_Voices.Count >= MostVoices)
            return 0;

        // External sounds have no choice, and the null also keeps FollowCases from switching them
        // to another case.
        var choice = sound.ExternalSlot == 0 ? Choose(sound, source) : null;
        var waveform = choice != null ? choice.Pick()?.GetWaveform() : ReadExternal(sound.ExternalSlot, externals);
        if (waveform == null)
            return 0;
        var posting = new Posting(m_LastPlayingId, sound, source, (flags & PostFlags.ReportEnd) != 0 ? onEnded : null, cookie);
        // The waveform was fetched before taking the lock, so that reading and decoding do not
        // hold up the mixer.
        lock (m_Lock)
            AddVoice(posting, choice, waveform, sound.Description.Fade);
        return posting.PlayingId;
    }

    /// <summary>
    /// Acts on the event's voices on that object, or on all objects for the global id. The bank may be gone by now.
    /// </summary>
    public SoundResult Perform(uint eventId, SoundAction action, ulong objectId, float seconds, FadeCurve curve)
    {
        if (!Enum.IsDefined(action) || !Enum.IsDefined(curve))
            return SoundResult.InvalidArgument;
        return ForVoices(eventId, objectId, (action, seconds, curve),
            static (voice, how) => voice.Perform(how.action, how.seconds, how.curve));
    }

    public SoundResult Seek(uint eventId, ulong objectId, float fraction) => float.IsNaN(fraction)
        ? SoundResult.InvalidArgument
        : ForVoices(eventId, objectId, fraction, static (voice, to) => voice.Seek(to));

    public void StopAll(ulong objectId) =>
        ForVoices(null, objectId, 0f, static (voice, seconds) => voice.Perform(SoundAction.Stop, seconds, FadeCurve.Even));

    public SoundResult GetPlayPosition(uint playingId, out int milliseconds)
    {
        lock (m_Lock)
        {
            // While a loop cross-fades to another case, two voices share the playing id. FindVoice
            // searches from the newest, so the position is that of the successor.
            var voice = FindVoice(playingId) is { HasEnded: false } playing ? playing : null;
            milliseconds = voice?.PositionMilliseconds ?? 0;
            return voice != null ? SoundResult.Success : SoundResult.NotPlaying;
        }
    }

    private SoundResult ForVoices<T>(uint? eventId, ulong objectId, T argument, Action<Voice, T> act)
    {
        if (FindObject(objectId) is not { } source)
            return SoundResult.UnknownObject;
        // An event counts as known if a loaded bank has it or a listed voice still carries it. A
        // known event with nothing playing is therefore a success, and a null event id, which
        // matches every event, is never unknown.
        bool isKnown = eventId == null || Banks.FindEvent(eventId.Value) != null;
        lock (m_Lock)
        {
            foreach (var voice in m_Voices)
            {
                var posting = voice.Posting;
                if ((eventId ?? posting.Event.Id) != posting.Event.Id || (source != m_Global && source != posting.Source))
                    continue;
                isKnown = true;
                if (!voice.HasEnded)
                    act(voice, argument);
            }
        }
        return isKnown ? SoundResult.Success : SoundResult.UnknownEvent;
    }

    /// <summary>
    /// The caller must hold m_Lock. Voices cleared by TakeEndedPosting are reused before new ones
    /// are made.
    /// </summary>
    private Voice AddVoice(Posting posting, MediaChoice? choice, Waveform waveform, float fadeIn)
    {
        var voice = m_SpareVoices.TryPop(out var spare) ? spare : new Voice();
        voice.Begin(posting, choice, waveform, fadeIn);
        m_Voices.Add(voice);
        return voice;
    }

    private Voice? FindVoice(uint playingId)
    {
        for (int i = m_Voices.Count - 1; i >= 0; i--)
        {
            if (m_Voices[i].Posting.PlayingId == playingId)
                return m_Voices[i];
        }
        return null;
    }

    /// <summary>
    /// An entry that cannot be read is passed over for the next one with the same cookie, but the
    /// first file that is read decides: if its content does not fit the codec, the result is null.
    /// </summary>
    private Waveform? ReadExternal(uint slot, ReadOnlySpan<ExternalSource> externals)
    {
        foreach (var (fileName, cookie, codec) in externals)
        {
            if (cookie == slot && fileName != null
                && paths.Read(fileName, Banks.Language, out byte[] file) == SoundResult.Success)
                return SoundDecoder.IsKindOf(codec, file) ? SoundDecoder.TryDecode(file) : null;
        }
        return null;
    }
}
