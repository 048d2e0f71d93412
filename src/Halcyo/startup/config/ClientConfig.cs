using System.Text.Json;

namespace Halcyo;

/// <summary>The remote client configuration, "cc.json". Every value is a text; many are read by the scripts only.</summary>
public sealed class ClientConfig
{
    public string app_comment_url = "";
    public string app_download_url = "";
    public string app_version = "";
    public string bulletin_date = "";
    public string version_bulletin = "";
    public string cdn_list = "";
    public string res_url = "";
    public string res_version = "";
    public string update_range = "";
    public string res_notify_size = "";
    public string res_notify_mode = "";
    public string res_notify_type = "";
    public string domain_dyn_conf = "";
    public string domain_gam = "";
    public string domain_proxy = "";
    public string backup_domain_list = "";
    public string domain_login_record = "";
    public string report_start = "";
    public string report_patch = "";
    public string report_exception = "";
    public string report_page_event = "";
    public string sh_version_list = "";
    public string sh_ad_list = "";
    public string tj_version_list = "";
    public string review_open_state = "";
    public string review_cdn_list = "";
    public string review_domain_proxy = "";
    public string mainland_status = "";
    public string serverlist_group = "";
    public string server_list_sid = "";
    public string server_list_version = "";
    public string open_sid_poll = "";
    public string auto_select_server = "";
    public string serverlist_intranet_domain = "";
    public string url_kefu = "";
    public string website_url = "";
    public string sdk_type = "";
    public string open_https = "";
    public string open_policy = "1";
    public string enable_pay = "";
    public string voice_state = "";
    public string twitter_callback_url = "";
    public string fb_permissions = "";
    public string func_open = "";
    public string pre_status = "";
    public string customer_email = "";
    public string open_third_login = "0";
    public string content = "";
    public string secret_url = "";
    public string user_agreement_version = "";
    public string user_agreement_url = "";
    public string age_version = "";
    public string app_use_qmv = "0";
    public string ext_param = "";
    public string report_device_caps = "";
    public string applyidfa_status = "0";
    public string rw_permission = "1";

    /// <summary>The record, with the whole text kept in <see cref="content"/>; null when the text cannot be read.</summary>
    public static ClientConfig? FromJson(string text)
    {
        try
        {
            var config = RecordJson.Read<ClientConfig>(text);
            config.content = text;
            return config;
        }
        catch (JsonException error)
        {
            Logger.LogException(error);
            Logger.LogError("[AppConfigManager] ClientConfig FromJson:" + text);
            return null;
        }
    }
}
