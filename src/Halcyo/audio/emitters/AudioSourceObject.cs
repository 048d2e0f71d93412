using Halcyo.Sound;

namespace Halcyo;

/// <summary>
/// A sound emitter, handed out by <see cref="AudioManager"/>. Once it has expired it goes to the pool and then to another owner,
/// under a new <see cref="ID"/>.
/// </summary>
public sealed partial class AudioSourceObject
{
    private readonly bool m_IsGlobal;
    private ulong m_SoundObjectID = AudioManager.INVALID_SOUNDOBJECT_ID;
    private bool m_Expired;
    private uint m_PlayID;
    private AudioTarget m_Target = AudioTarget.Cleared;
    private bool m_IsMultiPositions;

    internal AudioSourceObject(bool isGlobal = false) => m_IsGlobal = isGlobal;

    public ulong ID => m_SoundObjectID;

    public bool Expired => m_Expired;

    internal bool IsGlobal => m_IsGlobal;

    // To the engine the invalid id means the whole game, so a stale emitter would stop every sound. No object has the id 0.
    private ulong EngineID => m_SoundObjectID == AudioManager.INVALID_SOUNDOBJECT_ID ? 0 : m_SoundObjectID;

    /// <summary>Gives the emitter back at the manager's next update. Its sounds play to their end; loops fade out.</summary>
    public void Release()
    {
        if (m_IsGlobal)
            Log.Error("SoundEngine: Release a global audio source is not allowed.");
        else
            m_Expired = true;
    }

    public void PostEvent(uint eventID, uint flags = 0)
    {
        if (eventID == 0)
            return;
        m_PlayID = SoundEngineApi.PostEvent(eventID, EngineID, flags);
        if (m_PlayID == 0 && SoundFailures.AreLogged)
            Log.Error($"SoundEngine: PostEvent({eventID}) failed.");
    }

    /// <summary>Posts the event and starts it at a fraction of its length, from 0 to 1.</summary>
    public void SeekEvent(uint eventID, float fPercent, uint flags = 0)
    {
        if (eventID == 0)
            return;
        PostEvent(eventID, flags);
        SoundEngineApi.SeekEvent(eventID, EngineID, fPercent).LogFailure("SoundEngine: SeekEvent() error {0}");
    }

    /// <param name="cookie">The id of the event's external slot.</param>
    public void PlayExternal(
        uint eventID, [NotAFilePath] string? externalFileName, uint cookie, ExternalSourceCodec codec, uint flags = 0)
    {
        var source = new ExternalSource(externalFileName, cookie, (SoundCodec)codec);
        m_PlayID = SoundEngineApi.PostEvent(eventID, EngineID, flags, externalSources: [source]);
        if (m_PlayID == 0 && SoundFailures.AreLogged)
            Log.Info("SoundEngine: PostEvent() failed");
    }

    public void StopEvent(
        uint eventID, float transition = 0f, CurveInterpolation curveInterpolation = CurveInterpolation.Linear) =>
        Execute(SoundAction.Stop, eventID, transition, curveInterpolation, "SoundEngine: StopEvent() error {0}");

    public void PauseEvent(
        uint eventID, float transition = 0f, CurveInterpolation curveInterpolation = CurveInterpolation.Linear) =>
        Execute(SoundAction.Pause, eventID, transition, curveInterpolation, "SoundEngine: PauseEvent() error {0}");

    public void ResumeEvent(
        uint eventID, float transition = 0f, CurveInterpolation curveInterpolation = CurveInterpolation.Linear) =>
        Execute(SoundAction.Resume, eventID, transition, curveInterpolation, "SoundEngine: ResumeEvent() error {0}");

    public void StopAll() => SoundEngineApi.StopAll(EngineID);

    public void SetGameParam(uint paramID, float value) =>
        SoundEngineApi.SetGameParamValue(paramID, value, EngineID).LogFailure("SoundEngine: SetParameter() error {0}");

    public void ResetGameParam(uint paramID) =>
        SoundEngineApi.ResetGameParamValue(paramID, EngineID).LogFailure("SoundEngine: ResetParameter() error {0}");

    public void GetGameParam(uint paramID, out float value)
    {
        var kind = ParameterScope.Object;
        SoundEngineApi.GetGameParamValue(paramID, EngineID, 0, out value, ref kind)
            .LogFailure("SoundEngine: GetParameter() error {0}");
    }

    // Scripts call this by its misspelt name.
    public void SetSwtich(uint switchGroupID, uint switchStateID) =>
        SoundEngineApi.SetSwitch(switchGroupID, switchStateID, EngineID).LogFailure("SoundEngine: SetSwtich() error {0}");

    public void GetSwitch(uint switchGroupID, out uint switchStateID) =>
        SoundEngineApi.GetSwitch(switchGroupID, EngineID, out switchStateID).LogFailure("SoundEngine: GetSwitch() error {0}");

    public void SetObstructionAndOcclusion(float obstructionLevel, float occlusionLevel) =>
        SoundEngineApi.SetObjectObstructionAndOcclusion(
            EngineID, AudioManager.GetDefaultListenerID(), obstructionLevel, occlusionLevel)
            .LogFailure("SoundEngine: SetObstructionAndOcclusion() error {0}");

    /// <summary>How far the sound posted last has played, in milliseconds; 0 when it is over.</summary>
    public int GetSourcePlayPosition()
    {
        int milliseconds = 0;
        SoundHost.RunningEngine?.GetPlayPosition(m_PlayID, out milliseconds);
        return milliseconds;
    }

    internal void Init()
    {
        m_Expired = false;
        m_IsMultiPositions = false;
        m_PlayID = 0;
        m_SoundObjectID = AudioManager.AllocSoundObjectID();
        SoundEngineApi.RegisterSoundObj(m_SoundObjectID);
    }

    internal void Reset()
    {
        if (m_SoundObjectID != AudioManager.INVALID_SOUNDOBJECT_ID)
            SoundEngineApi.UnregisterSoundObj(m_SoundObjectID);
        m_SoundObjectID = AudioManager.INVALID_SOUNDOBJECT_ID;
        m_Target = AudioTarget.Cleared;
    }

    private void Execute(SoundAction action, uint eventID, float seconds, CurveInterpolation curve, string failure)
    {
        if (eventID != 0)
            SoundEngineApi.ExecuteActionOnEvent(eventID, action, EngineID, (int)(seconds * 1000f), curve).LogFailure(failure);
    }
}
