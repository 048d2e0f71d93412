/*
 * Forwards each hub call to the native SDK class. InitializeHandler must come first and find the
 * SDK, since it sets m_Sdk, which the other handlers need; until then they throw
 * InvalidOperationException.
 */
using Halcyo.Platform;

namespace Halcyo;

/// <summary>The publisher's native SDK, over the phone bridge. It answers with messages to the hub's object.</summary>
public sealed class AndroidSDKProxy : ISDKProxy
{
    private PhoneObject? m_Sdk;

    private PhoneObject Sdk => m_Sdk ?? throw new InvalidOperationException("The native SDK is not available.");

    public bool InitializeHandler()
    {
        // Returning here leaves m_Sdk unset, whereas a false from InitSDKProxy below leaves it
        // set.
        if (!PhoneBridge.Call<bool>(ActivityService.ClassName, "hasSDKProxyManager"))
            return false;
        m_Sdk = PhoneBridge.Class(PlatformSdkService.ClassName);
        return Sdk.Call<bool>("InitSDKProxy");
    }

    public void FinalizeHandler() => Sdk.Call("CloseSDKProxy");

    public string Get(string key) => Sdk.Call<string>("GetSDKValue", key);

    public void Set(string key, string value) => Sdk.Call("SetSDKValue", key, value);

    public void Send(string json) => Sdk.Call("SendToSDKProxy", json);
}
