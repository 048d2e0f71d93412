/*
 * Plays the login and payment panels of the QR mode from command to closing, with a simulated
 * phone that scans, confirms, pays or lets a code fail. A test sends a command, reads the code off
 * the screen or waits for SimpleSDKObject.QrCodeCheck, which is true while a code is being polled,
 * and then lets the phone or a server fault decide how the panel goes on. Payment tests start from
 * Ordering, which logs a phone in first because the kind of phone decides which payment path the
 * order takes. Decipher opens the payloads whose content is wrapped.
 */
using Halcyo.Server;
using static Halcyo.Sdk.Tests.PanelRig;

namespace Halcyo.Sdk.Tests;

public sealed class QrPanelTests
{
    [Fact]
    public void A_code_expires_is_refreshed_and_logs_in_when_the_phone_confirms_it()
    {
        // Scan reads the code out of a captured picture, so this rig has to draw. Tests that only
        // watch the flag or the scene objects can do without.
        using var rig = new SdkRig(PCUseSDKType.VZPC, draws: true);
        rig.Send(ProxyEvent.SDK_LOGIN);
        string content = QrCodeUtils.decode(rig.Scan("qr-login"), null);
        Assert.Matches("""^\{"qrType":0,"qrCode":"\w+","productCode":"halcyo"\}$""", content);
        // The phone is given the code that was read off the screen, so the picture, the payload
        // and the server's record have to agree for this to succeed.
        Assert.True(rig.Sdk.Phone.ExpireLogin(SdkJson.ParseObject(content).StringOf("qrCode")));
        rig.Await("Card/Expired");
        rig.Look("qr-login-expired");
        // Five frames of ten seconds pass in here, so a poll that outlived the expiry would add
        // requests and change the count.
        rig.AssertNoMorePolls("qrCodeLogin");

        rig.Click("Expired/Refresh");
        // The refreshed panel is scanned again because the first code has expired; only the new
        // one can still be confirmed.
        Assert.True(rig.Sdk.Phone.Confirm(Decipher(rig.Scan("qr-login-refreshed"), "qrCode")));
        rig.Host.Until(() => rig.Answers.Count > 0);

        var login = rig.NextAnswer(ProxyEvent.SDK_LOGIN);
        Assert.Equal(("100", "xj10001", "10001"), (login.Code, login["userId"], login["passport"]));
        Assert.Equal(("1", "000000000000001`1"), (SDKProxyManager.Get("IsQrCodeLogin"), SDKProxyManager.Get("MobileAppDevice")));
        rig.AssertNoMorePolls("qrCodeLogin");
        Assert.False(IsShown("Card"));
        // The login's report travels apart from its answer and needs a wait of its own. Single
        // then also fails if two reports have come in.
        rig.Host.Until(() => rig.Sdk.Reports.Received.Count > 0);
        Assert.Equal("36", rig.Sdk.Reports.Received.Single().Record.GetProperty("n").GetString());
    }

    [Fact]
    public void The_poll_waits_its_interval_in_real_time()
    {
        // The interval is far longer than the test takes to run, so the time given to RunFrame
        // decides when the poll fires.
        using var rig = new SdkRig(PCUseSDKType.VZPC, row => row.QrCodeCheckInterval = 1000);
        // With the scale at zero, scaled time stands still. A poll that counted scaled time would
        // never be sent, and the last wait would fail.
        Time.Scale = 0;
        rig.Send(ProxyEvent.SDK_LOGIN_START);
        rig.Host.Until(() => SimpleSDKObject.QrCodeCheck);
        rig.Host.Engine.RunFrame(900);
        // A full round trip to the same server gives a poll sent too early the time to arrive
        // before the list is checked.
        rig.Host.Finish(WebCall.Get(rig.Server.Address + "/control/orders"));
        Assert.Empty(rig.Server.Requests.To("qrCodeLogin"));

        // 900 and 100 add up to the interval of 1000, so the first poll is due now.
        rig.Host.Engine.RunFrame(100);
        rig.Host.Until(() => rig.Server.Requests.To("qrCodeLogin").Count == 1);
    }

    [Fact]
    public void Garbage_expires_the_start_of_a_login_and_never_confirms_a_poll()
    {
        using var rig = new SdkRig(PCUseSDKType.VZPC);
        foreach (var fault in SdkRig.Garbage("qrCodeInit").Append(new Fault("qrCodeInit") { Body = "{}" }))
        {
            // Times = 1 lets a fault spoil one request and then go, so each round meets just its
            // own fault.
            rig.Server.Faults.Add(fault with { Times = 1 });
            rig.Send(ProxyEvent.SDK_LOGIN);
            rig.Await("Card/Expired");
            rig.Click("Card/Close");
        }
        // One warning for each round: six garbage faults and the empty object.
        Assert.Equal(Enumerable.Repeat("OnQrLoginInitFailed: ", 7), rig.Host.Logged(LogKind.Warning));

        // A success code alone does not confirm a login. The last two answers carry code 0 but
        // lack obj or have an empty uid, and they must count as "not yet" like the garbage.
        Fault[] unconfirmed =
        [
            .. SdkRig.Garbage("qrCodeLogin"),
            new("qrCodeLogin") { Body = """{"code":"0"}""" },
            new("qrCodeLogin") { Body = """{"code":"0","obj":{"uid":""}}""" },
        ];
        Array.ForEach(unconfirmed, fault => rig.Server.Faults.Add(fault with { Times = 1 }));
        rig.Send(ProxyEvent.SDK_LOGIN);
        // One request more than there are faults shows that polling went on past the bad answers
        // instead of stopping at one of them.
        rig.Host.Until(() => rig.Server.Requests.To("qrCodeLogin").Count > unconfirmed.Length);
        Assert.Empty(rig.Answers);
        Assert.False(IsShown("Card/Expired"));

        rig.Click("Card/Close");
        Assert.False(SimpleSDKObject.QrCodeCheck);
        rig.Host.TakeExceptions();
    }

    [Fact]
    public void On_the_android_path_the_chosen_service_gives_a_code_that_expires_or_is_paid()
    {
        using var rig = Ordering(PhoneKind.Android);
        rig.Await("Card/Select");
        rig.Click("Select/Chat");
        rig.Look("pay-select");
        rig.Click("Select/Pay");
        // The code of this path goes to the phone as it was scanned, without Decipher, unlike the
        // login and iOS codes.
        Assert.True(rig.Sdk.Phone.Fail(rig.Scan("pay-code")));
        Assert.Equal(("128", "650", "6"),
            rig.Sdk.Payments.Orders.Select(order => (order.PayId, order.Cash, order.Charged)).Single());

        // The poll of this path cannot tell a refused payment from an open one, so it ends with the code's time.
        rig.Host.Until(() => rig.Server.Requests.To("queryPcZfInfo").Count > 1);
        Assert.False(IsShown("Card/Expired"));
        // The code's lifetime is counted in engine time, so one long frame is enough to end it.
        rig.Host.Engine.RunFrame(300);
        Assert.True(IsShown("Card/Expired"));
        rig.Look("pay-expired");

        // The changed setting applies to the order made by the refresh: the same cash of 650 was
        // charged as 6 before and is charged as 650 now.
        AppConfigManager.ClientConfig = new ClientConfig { mainland_status = "0" };
        rig.Click("Expired/Refresh");
        Assert.True(rig.Sdk.Phone.Pay(rig.Scan("pay-code-refreshed")));
        rig.Await("Card/Paid");
        rig.Look("pay-paid");
        rig.AssertNoMorePolls("queryPcZfInfo");
        Assert.Equal("650", rig.Sdk.Payments.Orders.Single().Charged);
        rig.Click("Paid/Done");
        Assert.False(IsShown("Card"));
        // The payment ends on the panel alone; the game gets no answer for it.
        Assert.Empty(rig.Answers);
    }

    [Fact]
    public void On_the_ios_path_a_code_is_scanned_fails_and_is_paid_at_the_second_try()
    {
        using var rig = Ordering(PhoneKind.Ios);
        string code = Decipher(rig.Scan("pay-ios-code"), "qrInfo");
        Assert.True(rig.Sdk.Phone.Scan(code));
        rig.Await("Card/Scanned");
        rig.Look("pay-ios-scanned");
        // The same code is first scanned and then failed, so the panel has to move on from Scanned
        // without a new code.
        rig.Sdk.Phone.Fail(code);
        rig.Await("Card/Failed");
        rig.Look("pay-ios-failed");
        // The iOS path must not touch the query that the Android path polls.
        Assert.Empty(rig.Server.Requests.To("queryPcZfInfo"));

        rig.Click("Failed/Retry");
        Assert.True(rig.Sdk.Phone.Pay(Decipher(rig.Scan("pay-ios-retry"), "qrInfo")));
        rig.Await("Card/Paid");
        // The filter ".do" is wider than one endpoint, so it catches whichever of those requests
        // the panel might still repeat.
        rig.AssertNoMorePolls(".do");
        // A network error reported by the game closes the panel even when it already shows the
        // payment as done.
        rig.Send(ProxyEvent.SDK_GAME_NETERROR);
        rig.Host.Frames();
        Assert.False(IsShown("Card"));
    }

    [Theory]
    [InlineData(PhoneKind.Android, "mobileorder")]
    [InlineData(PhoneKind.Android, "queryPcZfInfo")]
    [InlineData(PhoneKind.Ios, "payInfoInit")]
    [InlineData(PhoneKind.Ios, "getPayInfo")]
    public void Garbage_during_a_payment_expires_the_code(PhoneKind phone, string path)
    {
        using var rig = Ordering(phone, draws: false);
        // The fault has no Times, so it is not spent by one request. Unlike a login poll, which
        // ignores garbage, a payment gives its code up.
        rig.Server.Faults.Add(new Fault(path) { Body = "<html>" });
        // The Android path asks for a service before it requests a code; the iOS path goes
        // straight to the code.
        if (phone == PhoneKind.Android)
        {
            rig.Await("Card/Select");
            rig.Click("Select/Pay");
        }
        rig.Await("Card/Expired");

        Assert.False(SimpleSDKObject.QrCodeCheck);
    }

    /// <summary>
    /// A QR code holds at most 2953 bytes. With 2000 characters the JSON around them makes 2047
    /// bytes, Base64 turns these into 2732 and the prefix adds 10, which gives 2742 and fits. With
    /// 5000 the same sum gives 6742.
    /// </summary>
    [Theory]
    [InlineData(2000, true)]
    [InlineData(5000, false)]
    public void A_code_too_long_to_draw_counts_as_a_failure(int length, bool isShown)
    {
        // The long interval keeps the first poll from being sent, so its answer cannot change the
        // flag before it is checked.
        using var rig = new SdkRig(PCUseSDKType.VZPC, row => row.QrCodeCheckInterval = 1000);
        rig.Server.Faults.Add(new Fault("qrCodeInit") { Body = $$$"""{"obj":{"qrCode":"{{{new string('x', length)}}}"}}""" });
        rig.Send(ProxyEvent.SDK_LOGIN);

        // Waiting for either outcome lets a wrong one fail at the assertion below instead of in a
        // timeout.
        rig.Host.Until(() => SimpleSDKObject.QrCodeCheck || IsShown("Card/Expired"));
        Assert.Equal(isShown, SimpleSDKObject.QrCodeCheck);
    }

    [Fact]
    public void A_panel_closed_before_its_code_arrives_starts_no_poll()
    {
        using var rig = Ordering(PhoneKind.Android, draws: false);
        rig.Await("Card/Select");

        // No frame runs between opening and releasing either panel, so the requests are still open
        // when their panels go.
        SimpleSDKObject.StartDoPay("126");
        StandaloneSDKManager.ReleasePayPanel();
        rig.Send(ProxyEvent.SDK_LOGIN);
        StandaloneSDKManager.ReleaseLoginPanel();

        // The delayed request is sent last and awaited, which gives the earlier answers 200 ms to
        // arrive and, wrongly, start a poll.
        rig.Server.Faults.Add(new Fault("slow") { DelayMs = 200 });
        rig.Host.Finish(WebCall.Get(rig.Server.Address + "/slow"));
        Assert.False(SimpleSDKObject.QrCodeCheck);
    }

    [Fact]
    public void An_order_that_is_incomplete_or_refused_opens_no_panel()
    {
        using var rig = new SdkRig(PCUseSDKType.VZPC);
        // Three attempts: a payment with no order before it does nothing, a numeric orderNo is
        // rejected before any request, and a complete order without a login is refused by the
        // server. That makes two warnings but a single request.
        SimpleSDKObject.StartDoPay("126");
        rig.Send(ProxyEvent.SDK_PAY, new { orderNo = 5 });
        SendOrder(rig);
        rig.Host.Until(() => rig.Host.Logged(LogKind.Warning).Length == 2);

        Assert.Equal(["OnCreateXJOrderFailed: The pay command needs the text member \"orderNo\"", "OnCreateXJOrderFailed: "],
            rig.Host.Logged(LogKind.Warning));
        Assert.Single(rig.Server.Requests.To(".do"));
        Assert.False(IsShown("Card"));
    }

    /// <summary>
    /// Opens a scanned payload with the configured key, which a null key stands for, and returns
    /// one text member of the JSON inside.
    /// </summary>
    private static string Decipher(string payload, string member) =>
        SdkJson.ParseObject(QrCodeUtils.decode(payload, null)).StringOf(member);

    /// <summary>
    /// Brings a rig to the point where an order has just been sent. The phone can confirm only once
    /// a code is out, hence the first wait, and the login's answer is cleared so that Answers holds
    /// nothing but what the payment causes. The caller owns the rig and disposes it.
    /// </summary>
    private static SdkRig Ordering(PhoneKind phone, bool draws = true)
    {
        var rig = new SdkRig(PCUseSDKType.VZPC, draws: draws);
        rig.Send(ProxyEvent.SDK_LOGIN_START);
        rig.Host.Until(() => SimpleSDKObject.QrCodeCheck);
        rig.Sdk.Phone.Confirm(phone: phone);
        rig.Host.Until(() => rig.Answers.Count > 0);
        rig.Answers.Clear();
        SendOrder(rig);
        return rig;
    }

    /// <summary>
    /// Sends an order with all its members filled in. The cash of 650 and the currencyMoney of 6.5
    /// state the same price, so change them together.
    /// </summary>
    private static void SendOrder(SdkRig rig) => rig.Send(ProxyEvent.SDK_PAY, new
    {
        orderNo = "g-1", productId = "pearls", iap_product_name = "Pouch of 60 pearls", iap_product_price_yuanbao = "60",
        count = "1", cash = "650", currency = "CNY", currencyMoney = "6.5", price = "¥6.50", serverId = "1", serverName = "Bay",
        roleId = "7", roleName = "安", callbackUrl = "", callbackInfo = new { slot = 2 },
    });
}
