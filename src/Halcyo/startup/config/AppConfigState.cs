namespace Halcyo;

/// <summary>
/// The configuration of one engine run: the run-time copy of the built-in one, what the remote one says, and where the
/// rotation over the servers stands. It outlives a restart of the game, which unloads everything but the run.
/// </summary>
internal sealed class AppConfigState
{
    public AppConfig? Instance;
    public Action? LocaleChanged;

    public SceneObject? m_SceneObject;
    public int m_DomainIndex = -1;
    public string clientConfigJsonName = "cc.json";
    public string clientConfigPKGName = "cc.pkg";
    public string? GameCacheHomePath;

    public IClientConfigListener? m_ClientListener;
    public ClientConfig? m_clientCfg;
    public AgeConfig? m_ageCfg;
    public bool m_bUseSDK;
    public string m_sChannelCode = "";
    public bool m_bUseHttps;
    public bool m_bServerListUpdateSuccess;
    public string m_sCurVersion = "";
    public bool IsCacheUnwritable;
    public string m_sResPatchPath = "";
    public bool m_bFirstActivation;
    public bool m_bIsActivationDay;
}
