/*
 * Covers the payload format that the QR codes carry and the reading of the record a phone hands
 * over at login. A payload is a fixed prefix followed by the Base64 of the content encrypted with
 * a key. The tests pass a key directly or build a rig, whose configuration supplies the key when
 * none is given.
 */
using System.Text;

namespace Halcyo.Sdk.Tests;

public sealed class QrPayloadTests
{
    [Fact]
    public void The_key_slips_after_each_run_of_bytes()
    {
        // Zero bytes come out as the key characters laid over them, so the result shows the order
        // of their use: 012, 012, then 0123.
        string payload = QrCodeUtils.encode(new string('\0', 10), "0123");

        Assert.Equal("vzsdkqr://" + Convert.ToBase64String("0120120123"u8), payload);
        Assert.Equal("0120120123", QrCodeUtils.encrypt(new string('\0', 10), "0123"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("""{"qrInfo":"六十元宝 ✓ é"}""")]
    public void Any_content_survives_the_payload(string content) =>
        Assert.Equal(content, QrCodeUtils.decode(QrCodeUtils.encode(content, "key") + "vzsdkqr://", "key"));

    [Fact]
    public void Without_a_key_and_a_configured_one_the_default_setting_is_used()
    {
        using var rig = new SdkRig(configure: row => row.QrCodeEncryptionKey = "");
        Assert.Equal(QrCodeUtils.encode("content", "a81d4e07bf36c92e"), QrCodeUtils.encode("content", null));
    }

    [Fact]
    public void A_phone_record_with_gaps_leaves_those_values_empty()
    {
        using var rig = new SdkRig();
        // Only s_mac is usable here: s_imei is a number instead of text, and the gameInfo below is
        // not valid Base64. Each gap leaves its own value empty without spoiling the others.
        string gcInfo = QrCodeUtils.Base64Encode("""{"s_mac":"m","s_imei":5,"halcyo":"google-1"}""", Encoding.UTF8);
        QrCodeMobileAppInfo.onLoginSuccess($$"""{"obj":{"osType":"0","uid":"7","gameInfo":"%%","gcInfo":"{{gcInfo}}"} }""");

        Assert.Equal(("m", "", "", ""),
            (QrCodeMobileAppInfo.MobileMAC, QrCodeMobileAppInfo.MobileIMEI, QrCodeMobileAppInfo.MobileGameInfo,
                QrCodeMobileAppInfo.MobileSdkParams));
        Assert.False(QrCodeMobileAppInfo.PaysByService);
    }
}
