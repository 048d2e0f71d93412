namespace Halcyo;

/// <summary>
/// The client's configuration: the rotation over its servers, the protocol rule for addresses, and what the remote
/// configuration says. The static facade stands on one component, which runs the downloads.
/// </summary>
public partial class AppConfigManager : Component
{
    public static string clientConfigJsonName = "cc.json";
    public static string clientConfigPKGName = "cc.pkg";

    private static SceneObject? s_SceneObject;
    private static int s_DomainIndex = -1;

    // These outlive a restart, but not the engine.
    static AppConfigManager() => Application.Stopped += () =>
    {
        (ClientListener, ClientConfig, AgeConfig, s_DomainIndex) = (null, null, null, -1);
        UseSDK = UseHttps = ServerListUpdateSuccess = FirstActivation = s_BIsActivationDay = IsCacheUnwritable = false;
        ChannelCode = CurVersion = ResPatchPath = "";
    };

    public static IClientConfigListener? ClientListener { get; set; }

    /// <summary>The remote configuration; none until it has been loaded.</summary>
    public static ClientConfig? ClientConfig { get; set; }

    /// <summary>None until <see cref="LoadAgeConfig"/> has run.</summary>
    public static AgeConfig? AgeConfig { get; set; }

    /// <summary>Kept for the scripts.</summary>
    public static bool UseSDK { get; set; }

    /// <summary>The distribution channel, as the SDK names it.</summary>
    public static string ChannelCode { get; set; } = "";

    /// <summary>Whether <see cref="FixProtocol"/> chooses secure connections.</summary>
    public static bool UseHttps { get; set; }

    public static bool ServerListUpdateSuccess { get; set; }

    /// <summary>The version shown to the player: the application's, a dot and the content's.</summary>
    public static string CurVersion { get; set; } = "";

    /// <summary>
    /// Whether the last load of the remote configuration failed because the game cache could not be written, which no other
    /// domain would mend: the disk is full, or the folder is not the game's to write.
    /// </summary>
    public static bool IsCacheUnwritable { get; private set; }

    /// <summary>Takes the place of the configuration's "res_url" unless it is empty.</summary>
    [HostOnly(ScriptsMayRead = true)]
    public static string ResPatchPath { get; set; } = "";

    public static void Initialize()
    {
        s_SceneObject = PersistentRoot.Create<AppConfigManager>().SceneObject;
        s_DomainIndex = -1;
        UseHttps = AppConfig.Instance.UseHttps;
        InitHomePath();
    }

    public static void Deinitialize()
    {
        s_SceneObject.Destroy();
        s_SceneObject = null;
    }

    public static void LoadRemoteClientConfig() => Tell(nameof(LoadRemoteClientCfg));

    public static void ShowBulletin() => Tell(nameof(DoShowBulletin));

    public static void LoadAgeConfig() => Tell(nameof(GetAgeConfig));

    public static bool IsUseHttps() => UseHttps;

    public static bool IsServerListUpdateSuccess() => ServerListUpdateSuccess;

    public static string GetCurrentVersion() => CurVersion;

    public static string GetCurDomain() => AppConfig.Instance.DomainList.ElementAtOrDefault(s_DomainIndex) ?? "";

    public static string GetNextDomain()
    {
        if (++s_DomainIndex >= AppConfig.Instance.DomainList.Count)
            s_DomainIndex = 0;
        return GetCurDomain();
    }

    public static string GetCurServerlistDomain() =>
        IsPreStatus() && Remote.serverlist_intranet_domain is not ("" or "-1") and var intranet ? intranet : GetCurDomain();

    /// <summary>The address with the configured scheme in place of its own.</summary>
    public static string FixProtocol(string strUrl)
    {
        foreach (string scheme in (ReadOnlySpan<string>)["https://", "http://"])
        {
            if (strUrl.StartsWith(scheme, StringComparison.Ordinal))
                strUrl = strUrl[scheme.Length..];
        }
        return (UseHttps ? "https://" : "http://") + strUrl;
    }

    // The object goes with the start-up screen, but the scripts ask for the age configuration later than that.
    private static void Tell(string message)
    {
        if (!s_SceneObject.Exists())
            s_SceneObject = PersistentRoot.Create<AppConfigManager>().SceneObject;
        s_SceneObject.Send(message);
    }
}
