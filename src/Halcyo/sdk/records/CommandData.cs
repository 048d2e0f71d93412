namespace Halcyo;

/// <summary>The data of a command that has none; it is written as an empty object.</summary>
public sealed class EmptyEventData;

public sealed class SDKSetLanguageEventData
{
    public string? language = "";
}

public sealed class SDKSetPositionEventData
{
    public string? position = "";
}

/// <summary>What the SDK learns of the remote configuration when it is initialised. Flags are "1" or "0".</summary>
public sealed class SDKInitEventData
{
    public string? is_use_https = "";
    public string? is_in_sh_state = "";
    public string? is_use_sh_url = "";
    public string? isMainLand = "";
    public string? is_preStatus = "";
    public string? is_showInitView = "";
    public string? twitter_redirect_url = "";
    public string? FBPermissions = "";
    public string? customer_email = "";
    public string? open_third_login = "";
    public string? clientConfig = "";
    public string? qx_sdk_type = "";
    public string? rw_permission = "";
}

public sealed class AttributionEventData(string eventName, string eventData)
{
    public string selfEventName = eventName;
    public string values = eventData;

    public AttributionEventData() : this("", "")
    {
    }
}
