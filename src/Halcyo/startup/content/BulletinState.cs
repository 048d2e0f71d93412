namespace Halcyo;

/// <summary>The login bulletin of one engine run: the address parts that scripts set, and the manager that fetches.</summary>
internal sealed class BulletinState
{
    public SceneObject? m_SceneObject;
    public Action<string>? MessageReceived;
    public string m_curDomainDyn = "";
    public string m_productCode = "";
    public string m_bulletinVersion = "";
    public string curLocale = "cn";

    // Until scripts set it, the SDK's channel.
    public string? m_ChannelCode;
    public string localPath = "";
}
