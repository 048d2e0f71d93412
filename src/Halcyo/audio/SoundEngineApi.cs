/*
 * Passes static calls on to the engine that SoundHost is running at that moment. Each method is a
 * null-conditional call with a fallback: NotStarted where a result is returned, 0 for a post, and
 * nothing for StopAll. Calls made without an engine are dropped and not queued, so a caller that
 * needs their effect must repeat them once one is running.
 */
using Halcyo.Sound;

namespace Halcyo;

/// <summary>
/// The calls that emitters and the listener make into the sound engine. While it is not running, they fail quietly.
/// </summary>
public static class SoundEngineApi
{
    private const SoundResult NotStarted = SoundResult.NotStarted;

    /// <summary>
    /// Looked up on each use and not cached, so no reference to a stopped engine is held here.
    /// </summary>
    private static SoundEngine? Running => SoundHost.RunningEngine;

    /// <summary>
    /// Without an engine the callback is dropped uncalled along with its cookie, so a caller that
    /// gets 0 from that must not wait for it.
    /// </summary>
    public static uint PostEvent(uint eventID, ulong soundObjectID, uint flags, SoundEnded? callback = null,
        object? cookie = null, ReadOnlySpan<ExternalSource> externalSources = default) =>
        Running?.Post(eventID, soundObjectID, (PostFlags)flags, callback, cookie, externalSources) ?? 0;

    public static SoundResult SeekEvent(uint eventID, ulong soundObjectID, float fraction) =>
        Running?.Seek(eventID, soundObjectID, fraction) ?? NotStarted;

    public static SoundResult GetGameParamValue(uint paramID, ulong soundObjectID, uint playingID, out float value,
        ref ParameterScope valueKind)
    {
        // The out value must be set here because a skipped call leaves it unassigned. The kind is
        // passed by reference and then keeps what the caller put in, so only the result tells a
        // real 0 from a missing engine.
        value = 0f;
        return Running?.GetParameter(paramID, soundObjectID, playingID, out value, ref valueKind) ?? NotStarted;
    }

    public static SoundResult SetObjectPosition(ulong soundObjectID, Vector3 position, Vector3 forward, Vector3 up) =>
        Running?.SetPose(soundObjectID, new SoundPose(position, forward, up)) ?? NotStarted;

    /// <summary>
    /// Replaces the single pose of SetObjectPosition with several; the mode decides whether their
    /// levels add up or they outline one source.
    /// </summary>
    public static SoundResult SetMultiplePositions(ulong soundObjectID, ReadOnlySpan<SoundPose> positions, PositionMode mode) =>
        Running?.SetPoses(soundObjectID, positions, mode) ?? NotStarted;

    public static SoundResult RegisterSoundObj(ulong soundObjectID, string? name = null) =>
        Running?.Register(soundObjectID, name) ?? NotStarted;

    public static SoundResult UnregisterSoundObj(ulong soundObjectID) => Running?.Unregister(soundObjectID) ?? NotStarted;

    /// <summary>
    /// Dividing by a float keeps fractions: 250 milliseconds become 0.25 seconds, where
    /// whole-number division would give 0. The curve is cast by number, so both enums must keep
    /// matching values; SCurve, 5, arrives as FastMiddle.
    /// </summary>
    public static SoundResult ExecuteActionOnEvent(uint eventID, SoundAction action, ulong soundObjectID, int milliseconds,
        CurveInterpolation curve) =>
        Running?.Perform(eventID, action, soundObjectID, milliseconds / 1000f, (FadeCurve)curve) ?? NotStarted;

    public static void StopAll(ulong soundObjectID) => Running?.StopAll(soundObjectID);

    /// <summary>
    /// The object ID selects the scope: AudioManager passes INVALID_SOUNDOBJECT_ID here to set a
    /// parameter globally.
    /// </summary>
    public static SoundResult SetGameParamValue(uint paramID, float value, ulong soundObjectID) =>
        Running?.SetParameter(paramID, value, soundObjectID) ?? NotStarted;

    public static SoundResult ResetGameParamValue(uint paramID, ulong soundObjectID) =>
        Running?.ResetParameter(paramID, soundObjectID) ?? NotStarted;

    public static SoundResult SetSwitch(uint switchGroupID, uint switchStateID, ulong soundObjectID) =>
        Running?.SetSwitch(switchGroupID, switchStateID, soundObjectID) ?? NotStarted;

    public static SoundResult GetSwitch(uint switchGroupID, ulong soundObjectID, out uint switchStateID)
    {
        // State 0 is also what a caller sees without an engine, so the result has to be checked
        // before the state is used.
        switchStateID = 0;
        return Running?.GetSwitch(switchGroupID, soundObjectID, out switchStateID) ?? NotStarted;
    }

    public static SoundResult AddDefaultListener(ulong listenerID) => Running?.AddListener(listenerID) ?? NotStarted;

    public static SoundResult RemoveDefaultListener(ulong listenerID) => Running?.RemoveListener(listenerID) ?? NotStarted;

    /// <summary>
    /// AudioManager calls this at shutdown after stopping its global emitters and removing the
    /// listener, since both of those steps still use their object IDs.
    /// </summary>
    public static SoundResult UnregisterAllSoundObj() => Running?.UnregisterAll() ?? NotStarted;

    public static SoundResult SetObjectObstructionAndOcclusion(ulong soundObjectID, ulong listenerID, float obstructionLevel,
        float occlusionLevel) =>
        Running?.SetMuffling(soundObjectID, listenerID, obstructionLevel, occlusionLevel) ?? NotStarted;
}
