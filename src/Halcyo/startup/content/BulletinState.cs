namespace Halcyo;

/// <summary>The login bulletin of one engine run: the address parts that scripts set, and the manager that fetches.</summary>
internal sealed class BulletinState
{
    public SceneObject? SceneObject;
    public Action<string>? MessageReceived;
    public string CurDomainDyn = "";
    public string ProductCode = "";
    public string BulletinVersion = "";
    public string CurLocale = "cn";

    // Until scripts set it, the SDK's channel.
    public string? ChannelCode;
    public string LocalPath = "";
}
