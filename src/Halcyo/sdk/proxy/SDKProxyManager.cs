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
    public static Action<string, string>? onProxySetDelegate { get => S.ProxySetDelegate; set => S.ProxySetDelegate = value; }

    /// <summary>Raised with every answer. The listeners go when the hub does.</summary>
    public static event Action<string>? onMsgFromSDKProxy
    {
        add => S.MsgFromSDKProxy += value;
        remove => S.MsgFromSDKProxy -= value;
    }

    public static SceneObject? go => S.SceneObject;

    private static SdkProxyState S => EngineRun.Get<SdkProxyState>();

    private static ISDKProxy Proxy =>
        S.Proxy ?? throw new InvalidOperationException("There is no SDK yet: call SDKProxyManager.Initialize first.");

    public static void Initialize()
    {
        var state = S;
        if (state.SceneObject.Exists())
            return;
        _ = Task.Run(PrepareFirstMessages);
        state.SceneObject = PersistentRoot.Create<SDKProxyManager>().SceneObject;

        state.Proxy = new AndroidSDKProxy();
        if (state.Proxy.InitializeHandler())
            return;
        state.Proxy = null;
        state.Proxy = SimpleSDKConfig.Load();
        state.Proxy.InitializeHandler();
    }

    public static void Deinitialize()
    {
        // Destruction takes until the end of the frame; meanwhile answers must not find the old object by its name.
        var state = S;
        state.SceneObject.OrNull()?.SetActive(false);
        state.SceneObject.Destroy();
        state.SceneObject = null;
        state.MsgFromSDKProxy = null;
        state.Proxy?.FinalizeHandler();
        state.Proxy = null;
    }

    public static void FinalizeHandler() => Proxy.FinalizeHandler();

    public static string Get(string key) => Proxy.Get(key);

    public static void Set(string key, string value)
    {
        Proxy.Set(key, value);
        S.ProxySetDelegate?.Invoke(key, value);
    }

    public static void Send(string json) => Proxy.Send(json);

    public static void Send<T>(string eventName, T eventData) where T : class, new() => Send(Envelope(eventName, eventData));

    /// <summary>Raises an answer as if the native SDK had sent it.</summary>
    public static void Receive<T>(string eventName, T eventData) where T : class, new()
    {
        var listeners = S.MsgFromSDKProxy;
        if (listeners == null)
            Logger.LogWarningFormat(NoListener, eventName);
        listeners?.Invoke(Envelope(eventName, eventData));
    }

    /// <summary>The message target of the phone side.</summary>
    public void OnMsgFromSDKProxy(string json)
    {
        var listeners = S.MsgFromSDKProxy;
        if (listeners == null)
            Logger.LogWarningFormat(NoListener, SdkSecrets.Mask(json));
        listeners?.Invoke(json);
    }

    protected override void OnDestroy()
    {
        // After Deinitialize, the listeners are those of the hub that follows this one.
        if (S.SceneObject == SceneObject)
            S.MsgFromSDKProxy = null;
    }

    /// <summary>
    /// Writes and reads once the shapes of the first commands, answers and reports of a start-up, and throws the texts away. The
    /// JSON library gets each shape ready at its first use, which cost the start-up's first frame tens of milliseconds; a worker
    /// pays it while the first scene loads.
    /// </summary>
    private static void PrepareFirstMessages()
    {
        _ = Envelope(ProxyEvent.SDK_CLOSE_SPLASH, new EmptyEventData());
        string answer = Envelope(ProxyEvent.SDK_SPLASH_FINISHED, new SDKCommonResult());
        _ = SdkJson.ParseObject(answer).TextOf("eventName");
        _ = SdkJson.ReadRecord<ProxyEventObject<SDKCommonResult>>(answer);
        _ = SdkJson.ParseObject(BaseCollection.Message(ProxyEvent.SDK_COLLECT_STARTUP, new() { ["eventId"] = "" }))
            .Member("eventData").TextOf("eventId");
    }

    private static string Envelope<T>(string eventName, T eventData) where T : class, new() =>
        RecordJson.Write(new ProxyEventObject<T> { eventName = eventName, eventData = eventData });
}
