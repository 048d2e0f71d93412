namespace Halcyo.Sound;

public sealed partial class SoundEngine
{
    private const float CaseCrossFade = 0.5f;

    private readonly Dictionary<uint, uint> m_States = [];

    public SoundResult SetState(uint group, uint state)
    {
        if (group == 0)
            return SoundResult.InvalidArgument;
        m_States[group] = state;
        FollowCases();
        return SoundResult.Success;
    }

    /// <summary>A group that was never set is in state 0.</summary>
    public SoundResult GetState(uint group, out uint state)
    {
        state = m_States.GetValueOrDefault(group);
        return group == 0 ? SoundResult.InvalidArgument : SoundResult.Success;
    }

    public SoundResult SetSwitch(uint group, uint value, ulong objectId)
    {
        if (FindObject(objectId) is not { } target)
            return SoundResult.UnknownObject;
        (target.Switches ??= [])[group] = value;
        FollowCases();
        return SoundResult.Success;
    }

    public SoundResult GetSwitch(uint group, ulong objectId, out uint value)
    {
        var target = FindObject(objectId);
        value = target == null ? 0 : SwitchOf(target, group);
        return target == null ? SoundResult.UnknownObject : SoundResult.Success;
    }

    public SoundResult SetParameter(uint parameter, float value, ulong objectId)
    {
        if (FindObject(objectId) is not { } target)
            return SoundResult.UnknownObject;
        if (!float.IsFinite(value))
            return SoundResult.InvalidArgument;
        lock (m_Lock)
            (target.Parameters ??= [])[parameter] = value;
        return SoundResult.Success;
    }

    public SoundResult ResetParameter(uint parameter, ulong objectId)
    {
        if (FindObject(objectId) is not { } target)
            return SoundResult.UnknownObject;
        lock (m_Lock)
            target.Parameters?.Remove(parameter);
        return SoundResult.Success;
    }

    /// <summary>
    /// Looks from <paramref name="scope"/> outwards and leaves in it where the value was found.
    /// A playing id other than 0 stands for the object that the sound plays on.
    /// </summary>
    public SoundResult GetParameter(uint parameter, ulong objectId, uint playingId, out float value, ref ParameterScope scope)
    {
        value = 0f;
        if ((playingId != 0 ? FindVoice(playingId)?.Posting.Source : FindObject(objectId)) is not { } target)
            return SoundResult.UnknownObject;
        if (scope >= ParameterScope.Object && target != m_Global && target.TryGetParameter(parameter, out value))
            scope = ParameterScope.Object;
        else if (scope >= ParameterScope.Global && m_Global.TryGetParameter(parameter, out value))
            scope = ParameterScope.Global;
        else if (Banks.TryGetDefault(parameter, out value))
            scope = ParameterScope.Default;
        else
            return SoundResult.UnknownParameter;
        return SoundResult.Success;
    }

    private uint SwitchOf(SoundObject target, uint group) =>
        target.Switches?.TryGetValue(group, out uint value) == true ? value : m_Global.Switches?.GetValueOrDefault(group) ?? 0;

    private MediaChoice Choose(SoundEvent sound, SoundObject source) =>
        sound.ChoiceFor(
            sound.StateGroup != 0 ? m_States.GetValueOrDefault(sound.StateGroup) : SwitchOf(source, sound.SwitchGroup));

    // A loop would otherwise keep the case it started with for ever. Only this thread changes the list, so reading needs no lock.
    private void FollowCases()
    {
        for (int i = m_Voices.Count - 1; i >= 0; i--)
        {
            if (m_Voices[i] is not { IsLooping: true, IsStopping: false, Choice: not null } voice)
                continue;
            var choice = Choose(voice.Posting.Event, voice.Posting.Source);
            if (choice == voice.Choice)
                continue;

            // A case without sounds plays silence, so that the loop is still there when the next case comes.
            var waveform = choice.Pick()?.GetWaveform() ?? new Waveform([0f], 1, SampleRate);
            lock (m_Lock)
            {
                var successor = AddVoice(voice.Posting, choice, waveform, CaseCrossFade);
                if (voice.IsPaused)
                    successor.StartPaused();
                voice.Perform(SoundAction.Stop, CaseCrossFade, FadeCurve.Later);
            }
        }
    }
}
