/*
 * Builds the addresses and signed forms for creating an order, fetching a pay code and polling for
 * its state. They combine the current order with the phone's details in QrCodeMobileAppInfo, so a
 * QR login has to fill those first. Requests to the platform use Form with a PlatformSign, while
 * those to the QR service use PhoneForm, which signs with the phone's app id and key. The polls
 * call their builder again for each request, so the values are read afresh each time.
 */
using Phone = Halcyo.QrCodeMobileAppInfo;

namespace Halcyo;

// Payment requests are made in the name of the phone that confirmed the login.
public sealed partial class SimpleSDKObject
{
    private static string PhoneModel => Phone.MobileModel + "|9";

    /// <summary>
    /// The phone's token, appid and a platformid of "0" precede the caller's fields. The appid sent
    /// must be the one given to AppForm, because the sign covers it.
    /// </summary>
    private static WebForm PhoneForm(params ReadOnlySpan<(string, string?)> fields) =>
        AppForm(Phone.MobileAppID, Phone.MobileAppKey,
            [("token", Phone.MobileSDKToken), ("appid", Phone.MobileAppID), ("platformid", "0"), .. fields]);

    /// <summary>
    /// The mainland's services take whole units where the game counts hundredths. Null for an unreadable amount.
    /// </summary>
    private static string? CashToCharge() =>
        !AppConfigManager.GetIsMainLand() ? Order.cash : int.TryParse(Order.cash, out int cash) ? $"{cash / 100}" : null;

    /// <summary>
    /// The sign joins cash, productId, count and prodNo in that order with nothing between them, so
    /// it must change along with those fields. The cash goes out here as the game gave it, without
    /// the conversion that the Android order makes.
    /// </summary>
    private static string BuildXJOrderUrl(out WebForm form)
    {
        form = Form(
            ("prodNo", Order.prodNo),
            ("shopId", Order.productId),
            ("num", Order.count),
            ("cash", Order.cash),
            ("notifyUrl", Order.callbackUrl),
            ("metadata", Order.callbackInfo),
            ("orderCurrency", Order.currency),
            ("orderMoney", Order.currencyMoney),
            ("sid", Order.serverId),
            ("uid", Phone.MobileXjUid),
            ("passport", Phone.MobileUid),
            ("mac", Phone.MobileMAC),
            ("model", PhoneModel),
            ("adUd", Phone.MobileAdCode),
            ("networkInfo", Phone.MobileNetWorkInfo),
            ("local", SimpleSDK.GetDeviceLanguage()),
            ("sign", PlatformSign(Phone.MobileAppChannel, Order.cash + Order.productId + Order.count + Order.prodNo)),
            ("vtime", Now));
        return PlatformUrl(Phone.MobileAppChannel, "createOrder.do");
    }

    /// <summary>
    /// On the mainland a cash of "1999" is sent as "19", since the division drops the rest.
    /// DoCreateSDKOrder_Android has already ruled out an unreadable amount, and xjOrderNo must be
    /// set by the platform's answer before this runs.
    /// </summary>
    private static string BuildAndroidSDKOrderUrl(out WebForm form)
    {
        form = PhoneForm(
            ("device", Phone.MobileDevice),
            ("mac", Phone.MobileMAC),
            ("channel", Phone.MobileAdCode),
            ("version", "3.1.3.0912"),
            ("payuserid", Phone.MobileUid),
            ("apporderno", Order.xjOrderNo),
            ("cash", CashToCharge()),
            ("money", CashToCharge()),
            ("amount", Order.iap_product_price_yuanbao),
            ("payid", Order.payID),
            ("ext", Order.roleId),
            ("goodsname", Order.iap_product_name),
            ("appsid", Order.serverId),
            ("ordertype", "2"),
            ("formatObjType", "object"));
        return QrServiceUrl("/qx/pay/sdk/mobileorder.do");
    }

    private static string BuildiOSSDKOrderUrl(out WebForm form)
    {
        form = PhoneForm(("xjOrderId", Order.xjOrderNo), ("payInfo", Order.GetJsonPayInfo_iOS()));
        return QrServiceUrl("/qx/pp/pc/payInfoInit.do");
    }

    /// <summary>
    /// Asks about the code now on display, which OnCreateSDKOrderSucess stored in the order.
    /// </summary>
    private static string BuildQrScanCheckUrl(out WebForm form)
    {
        form = PhoneForm(("qrInfo", Order.payInfo));
        return QrServiceUrl("/qx/pp/pc/getPayInfo.do");
    }

    /// <summary>
    /// This check goes to the platform and not to the QR service, so it is signed over the order
    /// number alone.
    /// </summary>
    private static string BuildQrPayCheckUrl(out WebForm form)
    {
        form = Form(
            ("orderNo", Order.xjOrderNo),
            ("mac", Phone.MobileMAC),
            ("model", PhoneModel),
            ("adId", Phone.MobileAdCode),
            ("networkInfo", Phone.MobileNetWorkInfo),
            ("local", SimpleSDK.GetDeviceLanguage()),
            ("sign", PlatformSign(Phone.MobileAppChannel, Order.xjOrderNo)));
        return PlatformUrl(Phone.MobileAppChannel, "queryPcZfInfo.do");
    }
}
