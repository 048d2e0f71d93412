namespace Halcyo;

/// <summary>
/// What the standalone SDK keeps for one engine run: its object, channel, hosts and keys, the order being paid and where
/// reports go.
/// </summary>
internal sealed class StandaloneSdkState
{
    public readonly Dictionary<string, string> UnknownParams = [];
    public SceneObject? SceneObject;
    public SimpleSDKObject? Instance;
    public SDKParam ChannelParam = new();
    public string ProductCode = "";
    public List<string> DomainList = [];
    public int DomainIndex = -1;
    public SDKConfig? Config;
    public AreaData? AreaData;
    public string SDKChannelCode = "";
    public string ServerId = "";
    public string Md5Key = "";
    public string XjMd5Key = "";
    public string XjDomain = "";
    public string Password = "";
    public string QrCodeEncryptionKey = "";
    public string QrCodeKey = "";
    public string QrDomain = "";
    public string QrPlatformId = "";
    public int QrCodeCheckInterval;
    public bool QrCodeCheck;
    public PayOrderInfo? OrderInfo;
    public string ReportBaseUrl = CollectReportUrlContants.DefaultBaseUrl;
    public string ReportSdkActionUrl = CollectReportUrlContants.DefaultSdkActionUrl;
    public string ReportGameActionUrl = CollectReportUrlContants.DefaultGameActionUrl;
}
