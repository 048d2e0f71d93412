namespace Halcyo;

/// <summary>The platform's answer to the application-version check.</summary>
public sealed class CheckVersionResult : ServerAnswer<CheckVersionObject>
{
    public static CheckVersionResult? FromJson(string? json) => SdkJson.ReadRecord<CheckVersionResult>(json);
}

public sealed class CheckVersionObject
{
    /// <summary>"0" for no update, "1" for a forced one, anything else for an optional one.</summary>
    public string isForceUpdate = "";

    public string forceUpdateUrl = "";
    public string gv = "";
    public string pre_status = "";
    public string uuid = "";
}
