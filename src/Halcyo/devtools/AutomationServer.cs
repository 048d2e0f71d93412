using Halcyo.RemoteInspector;

namespace Halcyo;

/// <summary>
/// Lets a test tool read and click the UI of any build. It keeps the remote inspector listening for as long as it lives, so
/// the protocol, the port and the machines that are served are the inspector's.
/// </summary>
public sealed class AutomationServer : Component
{
    private bool m_HasOpened;

    protected override void Awake()
    {
        m_HasOpened = InspectorServer.Port == 0;
        InspectorServer.Init();
        InspectorServer.StartListen();
    }

    protected override void OnDestroy()
    {
        if (m_HasOpened)
            InspectorServer.StopListen();
    }
}
