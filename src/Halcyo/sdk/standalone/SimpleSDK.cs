namespace Halcyo;

/// <summary>
/// The standalone SDK, which stands in wherever the native one does not start. An instance is one row of
/// <see cref="SimpleSDKConfig"/>; the running state is in <see cref="SimpleSDKObject"/>.
/// </summary>
public sealed partial class SimpleSDK : ISDKProxy
{
    public string ProductCode = "";
    public int ProductId;
    public SDKParam paramAndroid = new();
    public SDKParam paramIOS = new();
    public SDKParam paramPC = new();
    public SDKParam paramVZPC = new();
    public PCUseSDKType PCUseParamType;

    /// <summary>Hosts of the SDK configuration, tried in turn.</summary>
    public List<string> domainlist = [];

    public string SDKChannelCode = "";
    public string Key = "";
    public string XJKey = "";
    public string XJDomain = "";
    public string QrCodeDomain = HostRoutes.LocalServer;
    public string QrCodeKey = "";
    public string QrCodeEncryptionKey = "";
    public int QrCodeCheckInterval = 5;
    public string QrCodePlatformID = "1000";
    public string collectBaseUrl = CollectReportUrlContants.DefaultBaseUrl;
    public string collectSDKUrl = CollectReportUrlContants.DefaultSdkActionUrl;
    public string collectGameUrl = CollectReportUrlContants.DefaultGameActionUrl;

    private PCUseSDKType m_Mode;

    public bool QrCodeLoginSupport => m_Mode == PCUseSDKType.VZPC;

    private string ModeKey => $"{SimpleSDKObject.PREFS_KEY}{ProductCode}.PARAMTYPE";

    public bool InitializeHandler()
    {
        SimpleSDKObject.Initialize();
        InitChannelParam();
        SimpleSDKObject.ChannelParam =
            m_Mode switch { PCUseSDKType.Android => paramAndroid, PCUseSDKType.IOS => paramIOS, _ => paramPC };
        SimpleSDKObject.ProductCode = ProductCode;
        SimpleSDKObject.DomainList = domainlist;
        SimpleSDKObject.SDKChannelCode = SDKChannelCode;
        SimpleSDKObject.MD5Key = Key;
        SimpleSDKObject.XJMD5Key = XJKey;
        SimpleSDKObject.XJDomain = XJDomain;
        SimpleSDKObject.QrCodeEncryptionKey = QrCodeEncryptionKey;
        SimpleSDKObject.QrCodeKey = QrCodeKey;
        SimpleSDKObject.QrDomain = QrCodeDomain;
        SimpleSDKObject.QrPlatformID = QrCodePlatformID;
        SimpleSDKObject.QrCodeCheckInterval = QrCodeCheckInterval;
        CollectReportUrlContants.collect_base_url = collectBaseUrl;
        CollectReportUrlContants.collect_sdk_action_url = collectSDKUrl;
        CollectReportUrlContants.collect_game_action_url = collectGameUrl;

        // The login comes soon after the start-up's wait, and its panel's template takes a while to read.
        DefaultStartup.onWaitingForSdk -= StandaloneSDKManager.PrepareLoginPanel;
        DefaultStartup.onWaitingForSdk += StandaloneSDKManager.PrepareLoginPanel;
        return true;
    }

    public void FinalizeHandler() => SimpleSDKObject.DeInitialize();

    /// <summary>Fixes the mode. The user's stored choice wins, but can neither enter nor leave the QR mode.</summary>
    public void InitChannelParam()
    {
        var stored = (PCUseSDKType)Settings.GetInt(ModeKey, (int)PCUseParamType);
        m_Mode = PCUseParamType == PCUseSDKType.VZPC ? PCUseSDKType.VZPC : stored == PCUseSDKType.VZPC ? PCUseSDKType.PC : stored;
    }

    /// <summary>Chooses the mode of the next initialisation, and logs out when that is not the running one.</summary>
    public void SetPCParamType(int paramType)
    {
        // Choosing the running mode takes back an earlier choice; with none stored it must not pin the configured mode.
        if (paramType != (int)m_Mode || Settings.HasKey(ModeKey))
            Settings.SetInt(ModeKey, paramType);
        if (paramType != (int)m_Mode)
            SimpleSDKObject.DoLogout();
    }
}
