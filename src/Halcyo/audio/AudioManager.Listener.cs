namespace Halcyo;

public sealed partial class AudioManager
{
    private static Transform? s_ListenerTrans;
    private static ulong s_DefaultListenerID;
    private static Vector3 s_DefaultListenerPosition;
    private static Vector3 s_DefaultListenerForward;
    private static Vector3 s_DefaultListenerUp;

    /// <summary>The listener follows it from the next frame. With null it stays where it last was.</summary>
    public static void SetListenerTransform(Transform? listenerTrans) => s_ListenerTrans = listenerTrans;

    public static ulong GetDefaultListenerID() => s_ListenerTrans.Exists() ? s_DefaultListenerID : INVALID_SOUNDOBJECT_ID;

    public static bool GetDefaultListenerPosition(out Vector3 position) =>
        GetDefaultListenerTransformData(out position, out _, out _);

    /// <summary>The pose last sent; false when the listener follows nothing.</summary>
    public static bool GetDefaultListenerTransformData(out Vector3 position, out Vector3 forward, out Vector3 up)
    {
        (position, forward, up) = (s_DefaultListenerPosition, s_DefaultListenerForward, s_DefaultListenerUp);
        return s_ListenerTrans.Exists();
    }

    private static void CreateListener()
    {
        s_DefaultListenerID = AllocSoundObjectID();
        SoundEngineApi.RegisterSoundObj(s_DefaultListenerID, "Halcyo.AudioManager");
        SoundEngineApi.AddDefaultListener(s_DefaultListenerID);
    }

    private static void UpdateListener()
    {
        if (!s_ListenerTrans.Exists())
            return;
        s_DefaultListenerPosition = s_ListenerTrans.Position;
        s_DefaultListenerForward = s_ListenerTrans.Forward;
        s_DefaultListenerUp = s_ListenerTrans.Up;
        SoundEngineApi.SetObjectPosition(
            s_DefaultListenerID, s_DefaultListenerPosition, s_DefaultListenerForward, s_DefaultListenerUp);
    }

    private static void RemoveListener()
    {
        SoundEngineApi.RemoveDefaultListener(s_DefaultListenerID);
        s_DefaultListenerID = INVALID_SOUNDOBJECT_ID;
        s_ListenerTrans = null;
    }
}
