namespace Halcyo;

/// <summary>The SDK server's answer to the initialisation.</summary>
public sealed class SDKInitResult : ServerAnswer<SDKInitResultObj>
{
    public static SDKInitResult? FromJson(string? json) => SdkJson.ReadRecord<SDKInitResult>(json);
}

public sealed class SDKInitResultObj
{
    public string uuid = "";
    public string omCode = "";
    public string time = "";
    public string currAreaId = "";
    public AreaInfo[] areaList = [];
}
