namespace Halcyo;

/// <summary>
/// The client's configuration: the rotation over its servers, the protocol rule for addresses, and what the remote
/// configuration says. The static facade stands on one component, which runs the downloads.
/// </summary>
public partial class AppConfigManager : Component
{
    public static string clientConfigJsonName { get => S.clientConfigJsonName; set => S.clientConfigJsonName = value; }

    public static string clientConfigPKGName { get => S.clientConfigPKGName; set => S.clientConfigPKGName = value; }

    public static IClientConfigListener? ClientListener { get => S.m_ClientListener; set => S.m_ClientListener = value; }

    /// <summary>The remote configuration; none until it has been loaded.</summary>
    public static ClientConfig? ClientConfig { get => S.m_clientCfg; set => S.m_clientCfg = value; }

    /// <summary>None until <see cref="LoadAgeConfig"/> has run.</summary>
    public static AgeConfig? AgeConfig { get => S.m_ageCfg; set => S.m_ageCfg = value; }

    /// <summary>Kept for the scripts.</summary>
    public static bool UseSDK { get => S.m_bUseSDK; set => S.m_bUseSDK = value; }

    /// <summary>The distribution channel, as the SDK names it.</summary>
    public static string ChannelCode { get => S.m_sChannelCode; set => S.m_sChannelCode = value; }

    /// <summary>Whether <see cref="FixProtocol"/> chooses secure connections.</summary>
    public static bool UseHttps { get => S.m_bUseHttps; set => S.m_bUseHttps = value; }

    public static bool ServerListUpdateSuccess
    {
        get => S.m_bServerListUpdateSuccess;
        set => S.m_bServerListUpdateSuccess = value;
    }

    /// <summary>The version shown to the player: the application's, a dot and the content's.</summary>
    public static string CurVersion { get => S.m_sCurVersion; set => S.m_sCurVersion = value; }

    /// <summary>
    /// Whether the last load of the remote configuration failed because the game cache could not be written, which no other
    /// domain would mend: the disk is full, or the folder is not the game's to write.
    /// </summary>
    public static bool IsCacheUnwritable { get => S.IsCacheUnwritable; private set => S.IsCacheUnwritable = value; }

    /// <summary>Takes the place of the configuration's "res_url" unless it is empty.</summary>
    [HostOnly(ScriptsMayRead = true)]
    public static string ResPatchPath { get => S.m_sResPatchPath; set => S.m_sResPatchPath = value; }

    private static AppConfigState S => EngineRun.Get<AppConfigState>();

    public static void Initialize()
    {
        S.m_SceneObject = PersistentRoot.Create<AppConfigManager>().SceneObject;
        S.m_DomainIndex = -1;
        UseHttps = AppConfig.Instance.UseHttps;
        InitHomePath();
    }

    public static void Deinitialize()
    {
        S.m_SceneObject.Destroy();
        S.m_SceneObject = null;
    }

    public static void LoadRemoteClientConfig() => Tell(nameof(LoadRemoteClientCfg));

    public static void ShowBulletin() => Tell(nameof(DoShowBulletin));

    public static void LoadAgeConfig() => Tell(nameof(GetAgeConfig));

    public static bool IsUseHttps() => UseHttps;

    public static bool IsServerListUpdateSuccess() => ServerListUpdateSuccess;

    public static string GetCurrentVersion() => CurVersion;

    public static string GetCurDomain() => AppConfig.Instance.DomainList.ElementAtOrDefault(S.m_DomainIndex) ?? "";

    public static string GetNextDomain()
    {
        if (++S.m_DomainIndex >= AppConfig.Instance.DomainList.Count)
            S.m_DomainIndex = 0;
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
        var state = S;
        if (!state.m_SceneObject.Exists())
            state.m_SceneObject = PersistentRoot.Create<AppConfigManager>().SceneObject;
        state.m_SceneObject.Send(message);
    }
}
