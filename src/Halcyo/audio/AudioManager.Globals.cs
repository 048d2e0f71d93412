/*
 * Controls the states, parameters and events that belong to no single emitter. Parameters and
 * events go through SoundEngineApi with INVALID_SOUNDOBJECT_ID, which stands for the global scope,
 * while states go straight to the running engine. Failures are logged and not returned to the
 * caller.
 */
using Halcyo.Sound;

namespace Halcyo;

public sealed partial class AudioManager
{
    /// <summary>
    /// Without an engine the whole chain is skipped, logging included, whereas the parameter calls
    /// below pass NotStarted on to LogFailure.
    /// </summary>
    public static void SetGlobalState(uint stateGroup, uint state) =>
        RunningEngine?.SetState(stateGroup, state).LogFailure("SoundEngine: SetGlobalState failed.({0})", LogKind.Warning);

    public static void GetGlobalState(uint stateGroup, out uint state)
    {
        // Needed because a skipped call does not assign its out argument; the caller then reads 0.
        state = 0;
        RunningEngine?.GetState(stateGroup, out state).LogFailure("SoundEngine: GetGlobalState failed.({0})", LogKind.Warning);
    }

    public static void SetGlobalGameParam(uint paramID, float value) =>
        SoundEngineApi.SetGameParamValue(paramID, value, INVALID_SOUNDOBJECT_ID)
            .LogFailure("SoundEngine: SetGlobalGameParam failed.({0})", LogKind.Warning);

    public static void ResetGlobalGameParam(uint paramID)
    {
        Log.Info($"SoundEngine: ResetGlobalGameParam(paramID: {paramID})");
        SoundEngineApi.ResetGameParamValue(paramID, INVALID_SOUNDOBJECT_ID).LogFailure("SoundEngine: ResetParameter() error {0}");
    }

    public static void GetGlobalGameParam(uint paramID, out float value)
    {
        var kind = ParameterScope.Global;
        SoundEngineApi.GetGameParamValue(paramID, INVALID_SOUNDOBJECT_ID, 0, out value, ref kind)
            .LogFailure("SoundEngine: GetGlobalGameParam failed.({0})", LogKind.Warning);
    }

    public static void PostGlobalEvent(uint eventID)
    {
        Log.Info($"SoundEngine: PostGlobalEvent(eventID: {eventID})");
        // A playing ID of 0 means failure, and that is also the answer when no engine runs.
        if (SoundEngineApi.PostEvent(eventID, INVALID_SOUNDOBJECT_ID, 0) == 0 && SoundFailures.AreLogged)
            Log.Info("SoundEngine: PostEvent() failed");
    }
}
