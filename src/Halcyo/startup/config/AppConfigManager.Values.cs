namespace Halcyo;

public partial class AppConfigManager
{
    private static readonly ClientConfig s_Defaults = new();

    /// <summary>Before the first load, every setting has its initial value.</summary>
    internal static ClientConfig Remote => ClientConfig ?? s_Defaults;

    /// <summary>The path of the content on the mirrors.</summary>
    internal static string ContentPath => string.IsNullOrEmpty(ResPatchPath) ? Remote.res_url : ResPatchPath;

    public static bool IsPreStatus() => Remote.pre_status == "1";

    public static bool GetIsMainLand() => Remote.mainland_status != "0";

    public static bool GetIsInReviewState() => Lists(Remote.sh_version_list, Application.Version) && GetADCodeIsInReview();

    public static bool GetADCodeIsInReview() =>
        Remote.sh_ad_list == "" || Lists(Remote.sh_ad_list, SDKProxyManager.Get("PkgAdPlatform"));

    public static bool GetIsInCommendState() => Lists(Remote.tj_version_list, Application.Version);

    public static bool GetIsUseReviewUrl() => Remote.review_open_state == "1";

    public static bool GetIsAllowReportStart() => Remote.report_start != "0";

    public static bool GetIsAllowReportPatch() => Remote.report_patch != "0";

    public static bool GetIsAllowReportException() => Remote.report_exception != "0";

    public static bool GetIsAllowReportPageEvent() => Remote.report_page_event != "0";

    public static int GetResNotifyMode() => int.TryParse(Remote.res_notify_mode, out int mode) ? mode : 0;

    public static int GetResNotifyType() => int.TryParse(Remote.res_notify_type, out int type) ? type : 0;

    /// <summary>In bytes; -1 when none is configured.</summary>
    public static long GetResNotifySize() => int.TryParse(Remote.res_notify_size, out int kilobytes) ? kilobytes * 1024L : -1;

    public static string? GetSDKPosition() => FindExtraParameter("sdkposition");

    public static string? GetDialPermission() => FindExtraParameter("closeperdialogagain");

    public static string GetAgeVersion() => Remote.age_version;

    public static string GetUserAgreementVersion() => Remote.user_agreement_version;

    public static string GetSecretUrl() => $"{Remote.secret_url}?v={Remote.user_agreement_version}";

    public static string GetUserAgreementUrl() => $"{Remote.user_agreement_url}?v={Remote.user_agreement_version}";

    /// <summary>The mirrors, as "name$url" joined by commas.</summary>
    public static string GetCDNList() => Remote.cdn_list;

    /// <summary>The mirrors' addresses as configured, before <see cref="FixProtocol"/>.</summary>
    public static string[] GetCDNUrls() => [.. GetCDNNodes().Select(node => node.Url)];

    public static void UpdateReportSwitch()
    {
        CollectionManager.StartupCollection.SetSwitch(GetIsAllowReportStart());
        CollectionManager.PatchCollection.SetSwitch(GetIsAllowReportPatch());
        CollectionManager.ExceptionCollection.SetSwitch(GetIsAllowReportException());
        CollectionManager.PageEventCollection.SetSwitch(GetIsAllowReportPageEvent());
    }

    /// <summary>The entries of <see cref="GetCDNList"/>, without those that lack an address.</summary>
    internal static (string Name, string Url)[] GetCDNNodes() => [.. Pairs(GetCDNList(), ',', '$')];

    private static string? FindExtraParameter(string key) =>
        Pairs(Remote.ext_param, ';', ':').FirstOrDefault(item => item.Key == key).Value;

    private static IEnumerable<(string Key, string Value)> Pairs(string list, char between, char within) =>
        list.Split(between).Select(item => item.Split(within))
            .Where(parts => parts.Length > 1).Select(parts => (parts[0], parts[1]));

    private static bool Lists(string commaList, string entry) => commaList.Split(',').Contains(entry);
}
