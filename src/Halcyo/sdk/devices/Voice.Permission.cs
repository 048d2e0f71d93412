using Halcyo.Platform;

namespace Halcyo;

public enum PermissionResult
{
    Granted,
    Denied,
    DeniedAndDontAskAgain,
}

/// <summary>Takes the phone side's permission answers, and runs the wait for them.</summary>
public sealed class VoiceMessageReceiver : Component
{
    public void OnPermissionResult(string result) => Voice.OnPermissionResult(result);
}

public static partial class Voice
{
    private const string MicrophonePermission = "android.permission.RECORD_AUDIO";
    private const float PermissionPollSeconds = 0.2f;
    private const float PermissionWaitSeconds = 10;

    private static bool MayRecord => PhoneBridge.CurrentActivity.Call<bool>("hasPermission", MicrophonePermission);

    /// <summary>Asks the user if need be. A later check replaces this one, whose callback is then never called.</summary>
    public static void CheckMicrophonePermission(Action<PermissionResult, string>? callback)
    {
        if (callback == null)
        {
            Log.Error("[Halcyo_Voice] Permission callback cannot be null");
            return;
        }

        S.PendingPermission = callback;
        var receiver = EnsureReceiver();
        if (MayRecord)
        {
            OnPermissionResult("granted|Permission already granted");
            return;
        }
        PhoneBridge.CurrentActivity.Call("requestPermission", MicrophonePermission);
        receiver.StopAllRoutines();
        receiver.StartRoutine(WaitForPermission());
    }

    /// <param name="result">A status and a message, joined by "|".</param>
    public static void OnPermissionResult(string result)
    {
        Log.Info("[Halcyo_Voice] OnPermissionResult result:" + result);
        var callback = S.PendingPermission;
        S.PendingPermission = null;
        string[] parts = result.Split('|');
        var outcome = parts[0].ToLowerInvariant() switch
        {
            "granted" => PermissionResult.Granted,
            "denied_dont_ask" => PermissionResult.DeniedAndDontAskAgain,
            _ => PermissionResult.Denied,
        };
        callback?.Invoke(outcome, parts.Length > 1 ? parts[1] : "");
    }

    private static VoiceMessageReceiver EnsureReceiver()
    {
        if (S.Receiver is { } receiver && receiver.Exists())
            return receiver;
        var holder = SceneObject.Find(nameof(VoiceMessageReceiver)) ?? new SceneObject(nameof(VoiceMessageReceiver));
        holder.KeepAcrossScenes();
        return S.Receiver = holder.GetOrAddComponent<VoiceMessageReceiver>();
    }

    // The system does not say when the user refuses, so a refusal is a wait that runs out.
    private static IEnumerator WaitForPermission()
    {
        for (float waited = 0; waited < PermissionWaitSeconds; waited += PermissionPollSeconds)
        {
            if (MayRecord)
            {
                OnPermissionResult("granted|Permission granted by user");
                yield break;
            }
            yield return Wait.Seconds(PermissionPollSeconds);
        }
        OnPermissionResult("denied|Permission denied by user");
    }
}
