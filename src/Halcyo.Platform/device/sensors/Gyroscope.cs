namespace Halcyo.Platform;

/// <summary>The device's attitude sensor. A desktop has none until an attitude is injected.</summary>
public sealed class Gyroscope
{
    static Gyroscope()
    {
        Application.Stopped += () => Current = null;
    }

    private Gyroscope()
    {
    }

    public static Gyroscope? Current { get; private set; }

    /// <summary>Whether the sensor is to be read. It starts switched off, to spare the battery.</summary>
    public bool IsEnabled { get; set; }

    public Quaternion Attitude { get; private set; }

    /// <summary>Gives the device a gyroscope, if it has none yet, that reads this attitude.</summary>
    public static void Inject(Quaternion attitude) => (Current ??= new()).Attitude = attitude;
}
