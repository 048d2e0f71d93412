namespace Halcyo.Platform;

/// <summary>
/// Tells whether sound goes to headphones, judging by the output's name, and once started announces each change.
/// </summary>
[PhoneClass(ClassName)]
public sealed class HeadphoneService : IDisposable
{
    public const string ClassName = "com.halcyo.core.headphone.HeadphoneStateService";
    public const string ListenerName = "HeadPhoneStateListener_0001";

    private static readonly TimeSpan s_WatchInterval = TimeSpan.FromSeconds(1);

    private Timer? m_Watch;
    private bool m_Announced;

    /// <summary>Plugs or unplugs headphones whatever the machine says; null leaves it to the machine.</summary>
    public bool? Plugged
    {
        get;
        set
        {
            field = value;
            AnnounceChange();
        }
    }

    public bool IsPlugin()
    {
        if (Plugged is { } plugged)
            return plugged;
        using var output = SoundDevice.OpenPlayback(48000, 2);
        string name = output?.DeviceName.ToLowerInvariant() ?? "";
        return name.Contains("headphone") || name.Contains("headset");
    }

    public void Start()
    {
        m_Announced = IsPlugin();
        m_Watch ??= new Timer(_ => MainThread.Post(AnnounceChange), null, s_WatchInterval, s_WatchInterval);
    }

    public void Stop()
    {
        m_Watch?.Dispose();
        m_Watch = null;
    }

    public void Dispose() => Stop();

    private void AnnounceChange()
    {
        if (m_Watch == null || IsPlugin() == m_Announced)
            return;
        m_Announced = !m_Announced;
        Messages.Post(ListenerName, "OnChange", m_Announced ? "1" : "0");
    }
}
