using System.Text.Json;

namespace Halcyo;

/// <summary>
/// One kind of report to the publisher: a switch stored on the device, and a way to send a record as an SDK command.
/// </summary>
public abstract class BaseCollection
{
    private readonly bool m_BImmediateEffect;

    /// <param name="immediateEffect">Whether <see cref="SetSwitch"/> acts at once, or only from the next start.</param>
    protected BaseCollection(bool defaultSwitch, bool immediateEffect)
    {
        bSwitch = Settings.GetInt(GetPrefKey(), defaultSwitch ? 1 : 0) != 0;
        m_BImmediateEffect = immediateEffect;
    }

    /// <summary>A collection that is switched off sends nothing and records nothing.</summary>
    public bool bSwitch { get; private set; }

    /// <summary>The settings key of the switch. It is asked for during construction, so it must be a constant.</summary>
    public abstract string GetPrefKey();

    public void SetSwitch(bool isOpen)
    {
        Settings.SetInt(GetPrefKey(), isOpen ? 1 : 0);
        if (m_BImmediateEffect)
            bSwitch = isOpen;
    }

    protected static void Send(string eventName, Dictionary<string, string?> data)
    {
        string json;
        try
        {
            json = Message(eventName, data);
        }
        catch (ArgumentException)
        {
            Logger.LogError($"[CollectionManager] {eventName} JSON Serialize error");
            return;
        }
        SDKProxyManager.Send(json);
    }

    internal static string Message(string eventName, Dictionary<string, string?> data) => JsonSerializer.Serialize(
        new Dictionary<string, object> { ["eventName"] = eventName, ["eventData"] = data }, SdkJson.Compact);
}
