/*
 * Runs the QR login handshake as a small state machine kept in one dictionary. Issue adds a fresh
 * code, Confirm or Expire then moves it on from the phone's side, and Poll reports whatever state
 * it finds. The state is guarded by the account store's gate: SdkForm.Map already holds it around
 * Issue and Poll, while Confirm and Expire are called from elsewhere and take it themselves.
 */
using System.Text;
using System.Text.Json;

namespace Halcyo.Server;

/// <summary>Hands out login codes and answers the client's polls until a phone confirms the code or it expires.</summary>
internal sealed class QrLoginEndpoints(SdkKeys keys, AccountStore accounts) : IEndpointGroup
{
    // The member of the client information that carries the phone app's channel.
    private const string PlatformTag = "halcyo";

    // A code that waits maps to null; one that expired is gone.
    private readonly Dictionary<string, object?> m_Codes = [];
    private string m_LatestCode = "";

    public void Map(IEndpointRouteBuilder routes)
    {
        SdkForm.Map(routes, "/qx/pp/pc/qrCodeInit.do", accounts.Gate, form => form.AppText(keys.QrCodeKey, keys), Issue);
        SdkForm.Map(routes, "/qx/pp/pc/qrCodeLogin.do", accounts.Gate, form => form.AppText(keys.QrCodeKey, keys), Poll);
    }

    public bool Confirm(string? code, PhoneKind phone)
    {
        lock (accounts.Gate)
        {
            // Null selects the newest code. A code that was never issued, or has been removed, is
            // refused here, so confirming cannot bring it back.
            code ??= m_LatestCode;
            if (!m_Codes.ContainsKey(code))
                return false;
            m_Codes[code] = Describe(accounts.GetOrAdd($"phone:{phone}"), phone);
            return true;
        }
    }

    public bool Expire(string? code)
    {
        lock (accounts.Gate)
            return m_Codes.Remove(code ?? m_LatestCode);
    }

    private SdkAnswer Issue(SdkForm form)
    {
        // A client that refreshes its code posts the old one, which is dropped so that a late scan
        // of it fails. On a first request the field is empty and nothing is removed.
        m_Codes.Remove(form["qrCode"]);
        m_LatestCode = SdkAnswer.NewToken();
        m_Codes[m_LatestCode] = null;
        return SdkAnswer.Success(new { uuid = form["uuid"] is "" ? SdkAnswer.NewToken() : form["uuid"], qrCode = m_LatestCode });
    }

    /// <summary>
    /// A waiting code answers uid "0", a confirmed one the full login, and a missing one the
    /// refusal. Polling removes nothing, so a repeated poll gets the same login again.
    /// </summary>
    private SdkAnswer Poll(SdkForm form) => m_Codes.TryGetValue(form["qrCode"], out object? login)
        ? SdkAnswer.Success(login ?? new { uid = "0" })
        : SdkAnswer.Refusal("The code has expired.");

    private object Describe(Account account, PhoneKind phone) => new
    {
        uid = account.Uid,
        pp = account.Name,
        token = account.Token,
        xjUid = account.XjUid,
        xjToken = account.XjToken,
        osType = phone == PhoneKind.Android ? "0" : "1",
        appid = "phone",
        device = "simulated-phone",
        gameInfo = ToBase64(new { source = "simulated-phone" }),
        gcInfo = ToBase64(new Dictionary<string, object>
        {
            ["sdkParams"] = new { version = "1.0" },
            ["s_mac"] = "02:00:00:00:00:01",
            ["s_imei"] = "000000000000001",
            ["s_model"] = "Simulated Phone",
            ["s_system_version"] = "1.0",
            ["s_screen"] = "landscape",
            ["s_net_work"] = "WIFI",
            [PlatformTag] = "local",
            ["appkey"] = accounts.PhoneAppKey,
            ["adId"] = "0",
            ["networkInfo"] = "WIFI",
        }),
    };

    private static string ToBase64(object value) =>
        Convert.ToBase64String(Encoding.UTF8.GetBytes(JsonSerializer.Serialize(value)));
}
