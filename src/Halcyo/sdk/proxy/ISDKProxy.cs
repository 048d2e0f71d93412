namespace Halcyo;

/// <summary>A back end of <see cref="SDKProxyManager"/>.</summary>
public interface ISDKProxy
{
    /// <summary>Starts the back end; false means that it is not available here.</summary>
    bool InitializeHandler();

    void FinalizeHandler();

    string Get(string key);

    void Set(string key, string value);

    void Send(string json);
}
