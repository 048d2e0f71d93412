namespace Halcyo;

/// <summary>
/// The one door to the publisher's SDK: named values, JSON commands and JSON answers. Behind it stands the native SDK or,
/// where there is none, the standalone one; callers never know which.
/// </summary>
public sealed class SDKProxyManager : Component
{
    private const string NoListener = "onMsgFromSDKProxy is null! {0}";

    /// <summary>
    /// Called with the key and value after every <see cref="Set"/>. See <see cref="SdkSecrets"/> before showing them.
    /// </summary>
    public static Action<string, string>? onProxySetDelegate;

    private static SceneObject? s_SceneObject;
    private static ISDKProxy? s_SDKProxy;

    static SDKProxyManager() =>
        Application.Stopped += () => (s_SDKProxy, onMsgFromSDKProxy, onProxySetDelegate) = (null, null, null);

    /// <summary>Raised with every answer. The listeners go when the hub does.</summary>
    public static event Action<string>? onMsgFromSDKProxy;

    public static SceneObject? go => s_SceneObject;

    private static ISDKProxy Proxy =>
        s_SDKProxy ?? throw new InvalidOperationException("There is no SDK yet: call SDKProxyManager.Initialize first.");

    public static void Initialize()
    {
        if (s_SceneObject.Exists())
            return;
        s_SceneObject = PersistentRoot.Create<SDKProxyManager>().SceneObject;

        s_SDKProxy = new AndroidSDKProxy();
        if (s_SDKProxy.InitializeHandler())
            return;
        s_SDKProxy = null;
        s_SDKProxy = SimpleSDKConfig.Load();
        s_SDKProxy.InitializeHandler();
    }

    public static void Deinitialize()
    {
        // Destruction takes until the end of the frame; meanwhile answers must not find the old object by its name.
        s_SceneObject.OrNull()?.SetActive(false);
        s_SceneObject.Destroy();
        s_SceneObject = null;
        onMsgFromSDKProxy = null;
        s_SDKProxy?.FinalizeHandler();
        s_SDKProxy = null;
    }

    public static void FinalizeHandler() => Proxy.FinalizeHandler();

    public static string Get(string key) => Proxy.Get(key);

    public static void Set(string key, string value)
    {
        Proxy.Set(key, value);
        onProxySetDelegate?.Invoke(key, value);
    }

    public static void Send(string json) => Proxy.Send(json);

    public static void Send<T>(string eventName, T eventData) where T : class, new() => Send(Envelope(eventName, eventData));

    /// <summary>Raises an answer as if the native SDK had sent it.</summary>
    public static void Receive<T>(string eventName, T eventData) where T : class, new()
    {
        if (onMsgFromSDKProxy == null)
            Logger.LogWarningFormat(NoListener, eventName);
        onMsgFromSDKProxy?.Invoke(Envelope(eventName, eventData));
    }

    /// <summary>The message target of the phone side.</summary>
    public void OnMsgFromSDKProxy(string json)
    {
        if (onMsgFromSDKProxy == null)
            Logger.LogWarningFormat(NoListener, SdkSecrets.Mask(json));
        onMsgFromSDKProxy?.Invoke(json);
    }

    protected override void OnDestroy()
    {
        // After Deinitialize, the listeners are those of the hub that follows this one.
        if (s_SceneObject == SceneObject)
            onMsgFromSDKProxy = null;
    }

    private static string Envelope<T>(string eventName, T eventData) where T : class, new() =>
        RecordJson.Write(new ProxyEventObject<T> { eventName = eventName, eventData = eventData });
}
