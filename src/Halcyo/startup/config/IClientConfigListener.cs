namespace Halcyo;

/// <summary>Hears how the steps of <see cref="AppConfigManager"/> end.</summary>
public interface IClientConfigListener
{
    /// <summary>Every domain has been tried; the text is that of the last failure.</summary>
    void OnLoadRemoteAppCfgFailed(string errorInfo);

    void OnLoadRemoteAppCfgSuccess();

    void OnShowBulletin(string strUrl);

    /// <summary>No bulletin is due.</summary>
    void OnShowBulletinEnd();

    void OnLoadAgeCfgComplete();
}
