namespace Halcyo;

/// <summary>
/// The configuration of one engine run: the run-time copy of the built-in one, what the remote one says, and where the
/// rotation over the servers stands. It outlives a restart of the game, which unloads everything but the run.
/// </summary>
internal sealed class AppConfigState
{
    public AppConfig? Instance;
    public Action? LocaleChanged;

    public SceneObject? SceneObject;
    public int DomainIndex = -1;
    public string ClientConfigJsonName = "cc.json";
    public string ClientConfigPkgName = "cc.pkg";
    public string? GameCacheHomePath;

    public IClientConfigListener? ClientListener;
    public ClientConfig? ClientConfig;
    public AgeConfig? AgeConfig;
    public bool UseSDK;
    public string ChannelCode = "";
    public bool UseHttps;
    public bool ServerListUpdateSuccess;
    public string CurVersion = "";
    public bool IsCacheUnwritable;
    public string ResPatchPath = "";
    public bool FirstActivation;
    public bool IsActivationDay;
}
