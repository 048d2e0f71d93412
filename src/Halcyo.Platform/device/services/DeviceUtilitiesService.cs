namespace Halcyo.Platform;

/// <summary>
/// Switches of the activity's window. The desktop always draws through the graphics driver, so it only keeps the wish.
/// </summary>
[PhoneClass(ClassName)]
public sealed class DeviceUtilitiesService
{
    public const string ClassName = "com.halcyo.core.AndroidUtils";

    public bool WantsHardwareAcceleration { get; private set; }

    public void EnableHardwareAcceleration() => WantsHardwareAcceleration = true;
}
