using Halcyo.Platform;

namespace Halcyo.Headphone;

/// <summary>Whether headphones are plugged in, and notice when that changes.</summary>
public static class HeadphoneStateService
{
    private static HeadphoneListening S => EngineRun.Get<HeadphoneListening>();

    public static bool IsPlugin() => PhoneBridge.Call<bool>(HeadphoneService.ClassName, "isPlugin");

    /// <summary>While started, another call does nothing and its callback is not taken.</summary>
    public static void Start(Action<bool>? stateChange)
    {
        if (S.Listener.Exists())
            return;
        var listener = S.Listener = new SceneObject(HeadphoneService.ListenerName);
        listener.AddComponent<HeadPhoneStateListener>().stateChange = stateChange;
        listener.KeepAcrossScenes();
        PhoneBridge.Call(HeadphoneService.ClassName, "start");
    }

    public static void Stop()
    {
        if (S.Listener is not { } listener || !listener.Exists())
            return;
        listener.DestroyNow();
        PhoneBridge.Call(HeadphoneService.ClassName, "stop");
    }
}

public sealed class HeadPhoneStateListener : Component
{
    public Action<bool>? stateChange;

    /// <summary>The message target of the phone side.</summary>
    public void OnChange(string state) => stateChange?.Invoke(state == "1");
}
