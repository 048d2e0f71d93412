/*
 * Keeps the engine's default listener on a chosen transform. CreateListener allocates and
 * registers the ID under which UpdateListener sends a pose on each update, and RemoveListener
 * withdraws it at shutdown. The pose is cached in AudioState, and the getters answer from that
 * cache, so between updates they can lag behind the transform.
 */
namespace Halcyo;

public sealed partial class AudioManager
{
    /// <summary>The listener follows it from the next frame. With null it stays where it last was.</summary>
    public static void SetListenerTransform(Transform? listenerTrans) => S.ListenerTransform = listenerTrans;

    /// <summary>
    /// Depends on the transform and not on registration: a registered listener that follows nothing
    /// is reported as invalid.
    /// </summary>
    public static ulong GetDefaultListenerID() => S.ListenerTransform.Exists() ? S.DefaultListenerID : INVALID_SOUNDOBJECT_ID;

    public static bool GetDefaultListenerPosition(out Vector3 position) =>
        GetDefaultListenerTransformData(out position, out _, out _);

    /// <summary>The pose last sent; false when the listener follows nothing.</summary>
    public static bool GetDefaultListenerTransformData(out Vector3 position, out Vector3 forward, out Vector3 up)
    {
        // The cached pose is handed out even when the result is false, so callers must check the
        // result to know whether it is still being updated.
        var state = S;
        (position, forward, up) = (state.DefaultListenerPosition, state.DefaultListenerForward, state.DefaultListenerUp);
        return state.ListenerTransform.Exists();
    }

    private static void CreateListener()
    {
        // The allocator sets the top bit, so a counter at 1 gives 0x8000000000000001. The ID is
        // kept because updates and removal must address the same object.
        ulong id = S.DefaultListenerID = AllocSoundObjectID();
        SoundEngineApi.RegisterSoundObj(id, "Halcyo.AudioManager");
        SoundEngineApi.AddDefaultListener(id);
    }

    private static void UpdateListener()
    {
        var state = S;
        // Leaves the cached pose and the engine's pose alone, so both keep the last values sent.
        if (!state.ListenerTransform.Exists())
            return;
        state.DefaultListenerPosition = state.ListenerTransform.Position;
        state.DefaultListenerForward = state.ListenerTransform.Forward;
        state.DefaultListenerUp = state.ListenerTransform.Up;
        SoundEngineApi.SetObjectPosition(
            state.DefaultListenerID, state.DefaultListenerPosition, state.DefaultListenerForward, state.DefaultListenerUp);
    }

    private static void RemoveListener()
    {
        var state = S;
        // Withdraws only the listener role; Deinitialize drops the registration afterwards with
        // UnregisterAllSoundObj. The ID is reset after this call because the call still needs it.
        SoundEngineApi.RemoveDefaultListener(state.DefaultListenerID);
        state.DefaultListenerID = INVALID_SOUNDOBJECT_ID;
        state.ListenerTransform = null;
    }
}
