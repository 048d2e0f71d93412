namespace Halcyo.Platform;

/// <summary>
/// Switches of the activity's window. The desktop always draws through the graphics driver, so it only keeps the wish.
/// </summary>
[PhoneClass(ClassName)]
public sealed class DeviceUtilitiesService
{
    public const string ClassName = "com.halcyo.core.AndroidUtils";

    public bool WantsHardwareAcceleration { get; private set; }

    /// <summary>How often the game has asked for a vibration, which a desktop has no motor for.</summary>
    public int Vibrations { get; private set; }

    public void EnableHardwareAcceleration() => WantsHardwareAcceleration = true;

    public void Vibrate() => Vibrations++;
}
