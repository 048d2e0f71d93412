using System.Text;
using System.Text.Json.Nodes;

namespace Halcyo;

/// <summary>The order being paid: what the game's pay command said, and what the servers added.</summary>
public sealed class PayOrderInfo
{
    public string prodNo = "";
    public string productId = "";
    public string iap_product_name = "";
    public string iap_product_price_yuanbao = "";
    public string count = "";
    public string cash = "";
    public string currency = "";
    public string currencyMoney = "";
    public string price = "";
    public string serverId = "";
    public string serverName = "";
    public string roleId = "";
    public string roleName = "";
    public string callbackUrl = "";
    public string callbackInfo = "";

    public string xjOrderNo = "";
    public string xjProductId = "";
    public string payID = "";
    public string payInfo = "";

    private string m_PayJsonInfo = "";

    public void Reset()
    {
        Fill(_ => "");
        callbackInfo = xjOrderNo = xjProductId = payID = payInfo = m_PayJsonInfo = "";
    }

    /// <exception cref="FormatException">A member is missing or is not a text.</exception>
    public void SetOrderInfoByJsonData(JsonNode? jsonData)
    {
        Fill(name => jsonData.Member(name) is JsonValue value && value.TryGetValue(out string? text)
            ? text
            : throw new FormatException($"The pay command needs the text member \"{name}\""));
        callbackInfo = jsonData.TextOf("callbackInfo") ?? "";
    }

    /// <summary>What the phone's store needs to take the payment, as Base64 of JSON. It is worked out once per order.</summary>
    public string GetJsonPayInfo_iOS()
    {
        if (m_PayJsonInfo.Length > 0)
            return m_PayJsonInfo;
        var info = new JsonObject
        {
            ["productId"] = xjProductId,
            ["num"] = count,
            ["order"] = xjOrderNo,
            ["uid"] = QrCodeMobileAppInfo.MobileUid,
            ["token"] = QrCodeMobileAppInfo.MobileSDKToken,
            ["sid"] = serverId,
            ["roleId"] = roleId,
            ["roleName"] = roleName,
            ["serverName"] = serverName,
            ["money"] = currencyMoney,
            ["produceName"] = iap_product_name,
        };
        return m_PayJsonInfo = QrCodeUtils.Base64Encode(info.ToCompactJson(), Encoding.UTF8);
    }

    private void Fill(Func<string, string> read)
    {
        prodNo = read("orderNo");
        productId = read("productId");
        iap_product_name = read("iap_product_name");
        iap_product_price_yuanbao = read("iap_product_price_yuanbao");
        count = read("count");
        cash = read("cash");
        currency = read("currency");
        currencyMoney = read("currencyMoney");
        price = read("price");
        serverId = read("serverId");
        serverName = read("serverName");
        roleId = read("roleId");
        roleName = read("roleName");
        callbackUrl = read("callbackUrl");
    }
}
