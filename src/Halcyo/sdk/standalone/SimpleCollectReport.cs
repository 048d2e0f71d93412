using System.Text.Json.Nodes;
using Phone = Halcyo.QrCodeMobileAppInfo;

namespace Halcyo;

/// <summary>Turns the game's report commands into the records of the report service, whose members are named by letter.</summary>
public static class SimpleCollectReport
{
    /// <summary>What the report service, and the phone app's client information, call this platform.</summary>
    public const string PlatformTag = "halcyo";

    /// <summary>Builds and posts the record of a type. A member that the command lacks goes out empty.</summary>
    public static void StartReport(JsonNode? indata, int collectType)
    {
        (string? Url, Action<JsonNode?, JsonObject>? Fill) kind = collectType switch
        {
            CollectType.Active => (CollectReportUrlContants.collect_base_url, SetActiveCollect),
            CollectType.Start => (CollectReportUrlContants.collect_base_url, SetStartCollect),
            CollectType.Login => (CollectReportUrlContants.collect_base_url, SetLoginCollect),
            CollectType.Exception => (CollectReportUrlContants.collect_sdk_action_url, SetExceptionCollect),
            CollectType.Custom => (CollectReportUrlContants.collect_sdk_action_url, SetCustomCollect),
            CollectType.Patch => (CollectReportUrlContants.collect_game_action_url, SetPatchCollect),
            CollectType.Process => (CollectReportUrlContants.collect_game_action_url, SetProcessCollect),
            _ => (null, null),
        };
        if (kind.Url == null)
        {
            Logger.LogWarning($"[SimpleCollectReport] no endpoint takes reports of type {collectType}");
            return;
        }

        var record = CreateGeneralData();
        record["a5"] = collectType;
        kind.Fill?.Invoke(indata, record);
        SimpleSDKObject.StartCollectionReport(PCUseSDKType.VZPC, kind.Url, record.ToCompactJson());
    }

    public static JsonObject CreateGeneralData() => new()
    {
        ["pa"] = Uri.EscapeDataString(DeviceInfo.UniqueId),
        ["pb"] = DeviceInfo.Model,
        ["pc"] = DeviceInfo.OperatingSystem,
        ["pd"] = Screen.Width,
        ["pe"] = Screen.Height,
        ["pf"] = 1,
        ["a"] = Phone.MobileMAC,
        ["b"] = Phone.MobileIMEI,
        ["c"] = Phone.MobileModel,
        ["d"] = Phone.MobileSystemVersion,
        ["e"] = Phone.MobileScreenRotation,
        ["f"] = Phone.MobileNetWork,
        ["g"] = SDKProxyManager.Get("ProductId"),
        ["h"] = Application.Version,
        ["i"] = "",
        ["j"] = "",
        ["k"] = SimpleSDKObject.ChannelParam.ADCode,
        ["l"] = PlatformTag,
        ["m"] = Phone.MobileUid,
        ["o"] = SDKProxyManager.Get("RoleId"),
        ["s"] = SimpleSDKObject.ServerID,
        ["a6"] = SimpleSDKObject.CalcSign(Phone.MobileMAC + Phone.MobileIMEI + SDKProxyManager.Get("ProductId") + PlatformTag),
    };

    /// <summary>An activation is the general record alone.</summary>
    public static void SetActiveCollect(JsonNode? indata, JsonObject outdata)
    {
    }

    public static void SetStartCollect(JsonNode? indata, JsonObject outdata)
    {
        outdata["n"] = indata.TextOf("extra_param") ?? "";
        outdata["p"] = SDKProxyManager.Get("RoleName");
        outdata["q"] = SDKProxyManager.Get("RoleLevel");
        outdata["r"] = SDKProxyManager.Get("RoleProfession");
        outdata["t"] = SDKProxyManager.Get("RolePartyId");
        outdata["u"] = SDKProxyManager.Get("RoleParty");
    }

    public static void SetLoginCollect(JsonNode? indata, JsonObject outdata)
    {
        SetStartCollect(indata, outdata);
        outdata["e1"] = Phone.isQrCodeLogin && Phone.isAndroidLogin ? 1 : 2;
    }

    public static void SetExceptionCollect(JsonNode? indata, JsonObject outdata) =>
        Copy(indata, outdata, "v", "w=errorCode", "x=errorInfo", "a4=errorUrl");

    public static void SetCustomCollect(JsonNode? indata, JsonObject outdata) =>
        Copy(indata, outdata, "y=modleID", "z=pagesID", "a1", "a2=buttonID", "a3=ppi", "a4");

    public static void SetPatchCollect(JsonNode? indata, JsonObject outdata) =>
        Copy(indata, outdata, "w", "x", "a3", "a4=url", "b1=eventType", "b2=processState", "b3=patchId", "b4", "b5",
            "b6=extraParams");

    public static void SetProcessCollect(JsonNode? indata, JsonObject outdata) =>
        Copy(indata, outdata, "w", "x", "a3", "a4", "b4", "b5", "b6", "b7", "b8=eventId");

    /// <summary>"letter=name" takes the command's member with its JSON type; a letter alone goes out empty.</summary>
    private static void Copy(JsonNode? indata, JsonObject outdata, params ReadOnlySpan<string> members)
    {
        foreach (string member in members)
        {
            string[] names = member.Split('=');
            outdata[names[0]] = (names.Length > 1 ? indata.Member(names[1])?.DeepClone() : null) ?? "";
        }
    }
}
