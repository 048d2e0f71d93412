namespace Halcyo;

/// <summary>The client's configuration: the protocol rule for addresses, and the flags of the remote configuration.</summary>
public partial class AppConfigManager
{
    static AppConfigManager() =>
        Application.Stopped += () => (ClientConfig, UseHttps, FirstActivation, m_bIsActivationDay) = (null, false, false, false);

    /// <summary>The remote configuration; none until it has been loaded.</summary>
    public static ClientConfig? ClientConfig { get; set; }

    /// <summary>Whether <see cref="FixProtocol"/> chooses secure connections.</summary>
    public static bool UseHttps { get; set; }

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

    public static bool IsPreStatus() => ClientConfig?.pre_status == "1";

    public static bool GetIsMainLand() => ClientConfig?.mainland_status != "0";
}
