namespace Halcyo;

/// <summary>What the standalone SDK is known by on one platform.</summary>
public sealed class SDKParam
{
    public string channelCode = "";
    public string appID = "";
    public string appKey = "";
    public string platformFlag = "";
    public string ADCode = "";
    public string patchPath = "";
}
