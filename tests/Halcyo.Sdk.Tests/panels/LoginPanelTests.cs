/*
 * Drives the login panel and the update prompt as a player would, by clicking, typing and pressing
 * keys, and checks both what is shown and what the SDK answers. Each interactive test starts an
 * SdkRig and opens a panel by sending a command. The helpers imported from PanelRig find controls
 * by path and read their text. Answers are taken from the rig's queue in order, so a test has to
 * consume each one before it can see the next.
 */
using Halcyo.Server;
using static Halcyo.Sdk.Tests.PanelRig;

namespace Halcyo.Sdk.Tests;

public sealed class LoginPanelTests
{
    [Fact]
    public void In_pc_mode_the_panel_needs_both_fields_and_tulm_only_the_account()
    {
        using var rig = new SdkRig(draws: true);
        rig.Send(ProxyEvent.SDK_LOGIN);
        rig.Send(ProxyEvent.SDK_LOGIN);
        rig.Look("login-empty");
        // With the account still empty this click must give no answer. The login click below lacks
        // a password and so must not store the account either.
        rig.Click("Card/Tulm");
        rig.Type("Card/Account", "ann");
        rig.Click("Card/Login");
        Assert.Equal("", SDKProxyManager.Get("Passport"));

        rig.Type("Card/Password", "hunter2");
        rig.Click("Card/Register");
        Assert.Empty(rig.Answers);
        // The password field shows one asterisk for each of the seven characters of "hunter2".
        Assert.Equal(("TULM", "*******"), (TextOf("Tulm/Caption"), TextOf("Password/Text")));

        rig.Click("Card/Tulm");
        // The account name comes back in the answer's pword member.
        Assert.Equal("ann", rig.NextAnswer(ProxyEvent.SDK_TULM)["pword"]);
        Assert.False(IsShown("Card"));
    }

    [Fact]
    public void A_refused_login_shows_the_servers_text_and_keeps_the_panel_until_one_succeeds()
    {
        using var rig = new SdkRig(PCUseSDKType.Android, draws: true);
        rig.Ask(ProxyEvent.SDK_INIT);
        rig.Send(ProxyEvent.SDK_LOGIN);
        rig.Type("Card/Account", "ann");
        rig.Type("Card/Password", "hunter2");
        rig.Click("Card/Login");
        // The account does not exist yet, so the server refuses with 101 and the panel stays open
        // with the server's text.
        Assert.Equal("101", rig.NextAnswer(ProxyEvent.SDK_LOGIN).Code);
        Assert.Equal("Wrong account or password.", TextOf("Card/Info"));
        rig.Look("login-refused");

        rig.Click("Modes/IOS");
        // Changing the mode logs out, and that answer has to be taken before the one for the
        // registration. The fields keep their text, so Register needs no new typing and answers as
        // a login.
        rig.NextAnswer(ProxyEvent.SDK_LOGOUT);
        rig.Click("Card/Register");
        Assert.Equal("100", rig.NextAnswer(ProxyEvent.SDK_LOGIN).Code);
        rig.Host.Frames();
        Assert.False(IsShown("Card"));
    }

    [Fact]
    public void Enter_goes_on_to_the_password_and_then_logs_in()
    {
        using var rig = new SdkRig(draws: true);
        rig.Send(ProxyEvent.SDK_LOGIN);
        rig.Click("Card/Account");

        // Only the account field is clicked. The first Enter moves the focus to the password and
        // the second submits, and the frames in between let each key take effect before the next
        // text.
        foreach (string text in new[] { "ann", "hunter2" })
        {
            InputInjector.Type(text);
            InputInjector.PressKey(Key.Enter);
            rig.Host.Frames(4);
        }

        Assert.Equal(("ann", "hunter2"), (SDKProxyManager.Get("Passport"), SDKProxyManager.Get("Password")));
        Assert.Equal("100", rig.NextAnswer(ProxyEvent.SDK_LOGIN).Code);
    }

    [Fact]
    public void The_panel_still_closes_after_the_hub_was_rebuilt()
    {
        using var rig = new SdkRig();
        rig.Send(ProxyEvent.SDK_LOGIN);
        // Rebuilding the hub while the panel is open must not cut the panel off from later events:
        // SDK_LOGIN_START still has to close it.
        SDKProxyManager.Deinitialize();
        SDKProxyManager.Initialize();
        rig.Send(ProxyEvent.SDK_LOGIN);
        rig.Send(ProxyEvent.SDK_LOGIN_START);
        rig.Host.Frames();

        Assert.False(IsShown("Card"));
    }

    [Theory]
    [InlineData("1", "en")]
    [InlineData("2", "cn")]
    public void An_update_offer_holds_the_initialisation_until_it_is_declined(string force, string locale)
    {
        using var rig = new SdkRig(PCUseSDKType.VZPC, draws: true);
        AppConfig.Initialize("halcyo", "en-US");
        AppConfig.Instance!.currentLocale = locale;
        // The offer has to be in place before SDK_INIT is sent, because the initialisation is what
        // asks for it.
        rig.Sdk.Accounts.Update = new AppUpdateOffer(force, "1.2.0", "https://example.test/");
        rig.Send(ProxyEvent.SDK_INIT);
        rig.Await("Card/Version");
        rig.Look("update-" + locale);

        Assert.Empty(rig.Answers);
        Assert.Equal(("1.2.0", force == "1", force != "1"), (TextOf("Card/Version"), IsShown("AcceptOnly"), IsShown("Decline")));
        // A force of "1" shows only the accept button, so there is no way to decline and the
        // initialisation stays unanswered.
        if (force == "1")
            return;
        // Declining lets the held initialisation finish with code 100.
        rig.Click("Decline");
        Assert.Equal("100", rig.NextAnswer(ProxyEvent.SDK_INIT).Code);
        Assert.False(IsShown("Card"));
    }

    [Fact]
    public void Every_locale_has_its_update_prompt()
    {
        using var host = new TestHost();
        // The prompts are looked up by name, so a new locale also needs an object called
        // updateDialog_ plus that locale, carrying a SimpleAppUpdateUI.
        Assert.All(AppConfig.ALL_SUPPORTED_LOCALES,
            locale => Assert.NotNull(BuiltIn.Require<SceneObject>("updateDialog_" + locale).GetComponent<SimpleAppUpdateUI>()));
        Assert.Empty(host.Lines);
    }
}
