/*
 * Drives the phone's voice recorder and player through two bridge objects, each fetched at first
 * use and then kept in the run's VoiceState. Recording and playback calls go straight to those
 * objects and return their answers. The playback volume is also saved in the settings, so it
 * outlasts the run. The microphone permission is asked for separately, through
 * CheckMicrophonePermission; starting a recording does not check it.
 */
using Halcyo.Platform;

namespace Halcyo;

public enum RecordFileType
{
    /// <summary>
    /// The recorder gets the number, 0 for amr and 1 for wav, so the order must stay.
    /// </summary>
    amr,
    wav,
}

/// <summary>Records and plays voice messages on the device.</summary>
public static partial class Voice
{
    private const string VOICE_VOLUME_KEY = "VOICE_VOLUME_KEY";

    private static VoiceState S => EngineRun.Get<VoiceState>();

    private static PhoneObject Recorder =>
        S.Recorder ??= PhoneBridge.Call<PhoneObject>(VoiceRecorderService.ClassName, "getInstance");

    private static PhoneObject Player => S.Player ??= PhoneBridge.Call<PhoneObject>(VoicePlayerService.ClassName, "getInstance");

    private static float Volume
    {
        // A negative field means that the volume has not been loaded; the saved value, or 1 if
        // there is none, then fills it.
        get => S.Volume < 0 ? S.Volume = Settings.GetFloat(VOICE_VOLUME_KEY, 1) : S.Volume;
        // Clamped at 0, as a negative value would read as not loaded.
        set => Settings.SetFloat(VOICE_VOLUME_KEY, S.Volume = Math.Max(0, value));
    }

    /// <param name="timeLimit">In milliseconds.</param>
    public static int RecordStart([FilePath(writes: true)] string filePath, RecordFileType type, int timeLimit) =>
        Recorder.Call<int>("start", filePath, (int)type, timeLimit);

    /// <summary>Listens for the level meters without writing a file.</summary>
    public static int StartRecordOnly() => Recorder.Call<int>("start", "recordOnly", 0, 864000000);

    /// <summary>Also ends an open permission wait, without an answer.</summary>
    public static int RecordStop()
    {
        S.Receiver.OrNull()?.StopAllRoutines();
        return Recorder.Call<int>("stop");
    }

    /// <summary>
    /// Unlike RecordStop, this leaves an open permission wait running.
    /// </summary>
    public static void RecordCancel() => Recorder.Call("stop");

    public static void RecordEnableSoundTouch(bool enable) => Recorder.Call("enableSoundTouch", enable);

    public static void RecordEnableNoiseSuppression(bool enable) => Recorder.Call("enableNoiseSuppression", enable);

    /// <param name="param">0 for the tempo, 1 for the pitch in semitones, 2 for the speed.</param>
    public static void RecordSetParam(int param, double value)
    {
        // Any other number gives null, and the call is ignored.
        if (param switch { 0 => "setTempo", 1 => "setPitchSemiTones", 2 => "setSpeed", _ => null } is { } method)
            Recorder.Call(method, value);
    }

    public static int RecordGetDecibel() => Recorder.Call<int>("getDecibel");

    public static bool IsRecording() => Recorder.Call<bool>("isRunning");

    public static float GetRecordAudioLevel() => Recorder.Call<float>("getRecordAudioLevel");

    /// <param name="mode">Scripts pass it, but the player has only one.</param>
    public static int PlayStart([FilePath(writes: false)] string filePath, int mode) => Player.Call<int>("start", filePath);

    public static void PlayStop() => Player.Call("stop");

    public static int PlayGetDecibel() => Player.Call<int>("getDecibel");

    /// <summary>
    /// Answers from the stored setting without asking the player.
    /// </summary>
    public static float PlayGetVolume() => Volume;

    public static int PlaySetVolume(float value)
    {
        Volume = value;
        return Player.Call<int>("setVolume", value);
    }

    public static bool IsPlaying() => Player.Call<bool>("isRunning");
}
