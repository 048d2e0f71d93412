using System.Text;

namespace Halcyo;

public partial class AppConfigManager
{
    private const int TimeoutSeconds = 15;

    /// <summary>Scrambles and unscrambles alike. It keeps casual readers out, and is no encryption.</summary>
    public static byte[] Decrypt(byte[] bytes, string? key)
    {
        if (bytes.Length == 0 || string.IsNullOrEmpty(key))
            return bytes;
        byte[] keyBytes = Encoding.UTF8.GetBytes(key);
        int passes = (bytes.Length + key.Length - 1) / key.Length;
        byte[] output = new byte[bytes.Length];
        for (int i = 0; i < bytes.Length; i++)
            output[i] = (byte)(bytes[i] ^ keyBytes[(i + Math.Min(passes - 1, i / passes)) % key.Length]);
        return output;
    }

    public static string BuildSecretKey() =>
        AppConfig.Instance.ConfigKey.For(AppConfig.Instance.productCode, SDKProxyManager.Get("ProjectId"));

    /// <summary>Each call moves on to the next domain.</summary>
    public static string BuildRemoteConfigUrl() => FixProtocol(
        $"{GetNextDomain()}/version/{AppConfig.Instance.productCode}/client/{ChannelCode}/1/{clientConfigPKGName}" +
        $"?v={TimeUtil.GetCurUnixTime()}");

    /// <summary>Keeps the package in the game cache, and returns the configuration's text; null when it holds none.</summary>
    public static string? ReadRemoteClientCfgZipText(byte[] data)
    {
        try
        {
            ResourceManager.Unmount(ClientConfigZipPath);
            SafeFile.WriteAllBytes(ClientConfigZipPath, data);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Logger.LogError($"[AppConfigManager] The configuration cannot be kept in the game cache: {error.Message}");
            IsCacheUnwritable = true;
            return null;
        }

        try
        {
            return CachedPackage.Read(ClientConfigZipPath, clientConfigJsonName) is { } scrambled
                ? Encoding.UTF8.GetString(Decrypt(scrambled, BuildSecretKey()))
                : null;
        }
        catch (Exception error)
        {
            Logger.LogException(error);
            return null;
        }
    }

    public void LoadRemoteClientCfg() => StartRoutine(DoLoadRemoteClientCfg());

    private IEnumerator DoLoadRemoteClientCfg()
    {
        using var call = CachedPackage.Request(BuildRemoteConfigUrl(), TimeoutSeconds);
        CollectionManager.StartupCollection.Report(StartupContants.send_w001);
        yield return call.Send();
        if (call.Error is { } error)
        {
            CollectionManager.ExceptionCollection.Report(ExceptionErrorCodes.w001, error, call.Url);
            TryNextDomain(error);
            yield break;
        }

        CollectionManager.StartupCollection.Report(StartupContants.receive_w001);
        IsCacheUnwritable = false;
        if (ReadRemoteClientCfgZipText(call.Data) is { Length: > 0 } text)
            ClientConfig = ClientConfig.FromJson(text);
        if (IsCacheUnwritable)
        {
            // The server answered; another domain would only meet the same disk.
            ClientListener?.OnLoadRemoteAppCfgFailed("The game cache cannot be written");
            yield break;
        }
        if (ClientConfig == null)
        {
            TryNextDomain("Client Config invalid");
            yield break;
        }

        UseHttps = ClientConfig.open_https == "1";
        CollectionManager.StartupCollection.Report(StartupContants.parse_w001_success);
        UpdateReportSwitch();
        ClientListener?.OnLoadRemoteAppCfgSuccess();
    }

    private void TryNextDomain(string error)
    {
        if (S.m_DomainIndex >= AppConfig.Instance.DomainList.Count - 1)
            ClientListener?.OnLoadRemoteAppCfgFailed(error);
        else
            LoadRemoteClientCfg();
    }

    private static string DynamicConfigUrl(string path) =>
        FixProtocol($"{Remote.domain_dyn_conf}/GameConfig/{AppConfig.Instance.productCode}/{path}");
}
