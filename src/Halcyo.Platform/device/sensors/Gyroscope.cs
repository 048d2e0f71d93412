namespace Halcyo.Platform;

/// <summary>The device's attitude sensor. A desktop has none until an attitude is injected.</summary>
public sealed class Gyroscope
{
    private Gyroscope()
    {
    }

    public static Gyroscope? Current => S.Current;

    /// <summary>Whether the sensor is to be read. It starts switched off, to spare the battery.</summary>
    public bool IsEnabled { get; set; }

    public Quaternion Attitude { get; private set; }

    /// <summary>Gives the device a gyroscope, if it has none yet, that reads this attitude.</summary>
    public static void Inject(Quaternion attitude) => (S.Current ??= new()).Attitude = attitude;

    private static GyroscopeState S => EngineRun.Get<GyroscopeState>();
}
