using Halcyo.Platform;

namespace Halcyo;

/// <summary>The voice recorder and player of one engine run, the volume as saved, and the wait for a permission.</summary>
internal sealed class VoiceState
{
    public PhoneObject? Recorder;
    public PhoneObject? Player;

    // Below zero until read from the settings.
    public float Volume = -1;

    public Action<PermissionResult, string>? PendingPermission;
    public VoiceMessageReceiver? Receiver;
}
