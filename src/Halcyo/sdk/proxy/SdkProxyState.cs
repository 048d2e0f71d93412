namespace Halcyo;

/// <summary>The SDK behind the hub in one engine run, the hub's object, and who listens to it.</summary>
internal sealed class SdkProxyState
{
    public SceneObject? SceneObject;
    public ISDKProxy? Proxy;
    public Action<string>? MsgFromSDKProxy;
    public Action<string, string>? ProxySetDelegate;
}
