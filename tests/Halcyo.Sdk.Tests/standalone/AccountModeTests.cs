/*
 * Exercises the standalone SDK in the modes that log in by account, plus the QR mode's refusal to
 * do so. Ask sends a command and returns the answer of the given name, in which code 100 means
 * success and 101 failure. SDK_INIT comes first, since registering and logging in build on it.
 * Server faults and changed configuration rows provide dead hosts, wrong signs and unreadable
 * answers.
 */
using Halcyo.Server;

namespace Halcyo.Sdk.Tests;

public sealed class AccountModeTests
{
    /// <summary>
    /// A loopback port on which no server is expected, so connecting fails without leaving the
    /// machine.
    /// </summary>
    private const string DeadHost = "127.0.0.1:1";

    [Theory]
    [InlineData(PCUseSDKType.Android)]
    [InlineData(PCUseSDKType.IOS)]
    public void With_the_first_host_dead_an_account_registers_and_logs_in(PCUseSDKType mode)
    {
        using var rig = new SdkRig(mode, row => row.domainlist.Insert(0, DeadHost));
        Assert.Equal("100", rig.Ask(ProxyEvent.SDK_INIT).Code);
        Assert.NotEmpty(SDKProxyManager.Get("OmCode"));
        Assert.Equal("""{"currAreaId":"1","areaList":[{"id":"1","name":"Local"}]}""", SDKProxyManager.Get("sendGameAreaData"));

        // The name and password contain a space, &, = and +, which have a meaning in form data,
        // and a character outside ASCII. They survive only if they are escaped.
        rig.SetAccount("安 & co", "p=+ 1");
        var registered = rig.Ask(ProxyEvent.SDK_REGISTER, ProxyEvent.SDK_LOGIN);
        var loggedIn = rig.Ask(ProxyEvent.SDK_LOGIN_START, ProxyEvent.SDK_LOGIN);
        Assert.Equal(("100", "100"), (registered.Code, loggedIn.Code));
        // The member pword carries the token and not the password that was typed.
        Assert.Equal(("安 & co", "xj10001", loggedIn["token"]), (loggedIn["pp"], loggedIn["userId"], loggedIn["pword"]));
        Assert.Contains($"\"pid\":\"{SDKProxyManager.Get("ChannelCode")}\"", loggedIn["gConf"]);

        rig.SetAccount("安 & co", "wrong");
        var refused = rig.Ask(ProxyEvent.SDK_LOGIN_START, ProxyEvent.SDK_LOGIN);
        Assert.Equal(("101", "Wrong account or password."), (refused.Code, refused.Message));
        Assert.Equal(2, rig.Server.Requests.To("/halcyo/login.do").Count);

        SimpleSDKObject.StartTry();
        Assert.Equal("xj10002", rig.NextAnswer(ProxyEvent.SDK_LOGIN)["uid"]);
    }

    [Fact]
    public void A_turn_that_starts_at_the_last_host_ends_there()
    {
        using var rig = new SdkRig(PCUseSDKType.Android, row => row.domainlist.Add(DeadHost));
        // The list is the live host followed by the dead one. The first call starts at the live
        // host, the second at the dead one and fails without wrapping round, and the third starts
        // at the live host again.
        Assert.Equal(["100", "101", "100"], Enumerable.Range(0, 3).Select(_ => rig.Ask(ProxyEvent.SDK_INIT).Code));
    }

    [Fact]
    public void The_server_refuses_a_wrong_sign()
    {
        // Only the client's key is changed, so its sign no longer matches the one the server
        // computes, and the server's message reaches the game.
        using var rig = new SdkRig(PCUseSDKType.Android, row => row.Key = "wrong");
        Assert.Equal("The request's sign is wrong.", rig.Ask(ProxyEvent.SDK_INIT).Message);
    }

    [Theory]
    [InlineData("clientConf.json", "doInit")]
    [InlineData("init.do", "doInit")]
    [InlineData("register.do", "doLogin")]
    [InlineData("/halcyo/login.do", "doLogin")]
    public void Garbage_or_silence_from_a_server_gives_one_failure(string path, string failingAnswer)
    {
        using var rig = new SdkRig(PCUseSDKType.Android);
        // Registration needs a finished initialisation. It must run before the fault is added, so
        // that only the login part is spoiled.
        if (failingAnswer == "doLogin")
            rig.Ask(ProxyEvent.SDK_INIT);
        foreach (var fault in SdkRig.Garbage(path).Append(new Fault(path) { Body = path == "init.do" ? """{"code":3}""" : "{}" }))
        {
            // These faults have no Times and would go on striking, so the last round's fault has
            // to go first.
            rig.Server.Faults.Clear();
            rig.Server.Faults.Add(fault);
            // A new name for each round: when only login.do is broken, the account may already be
            // registered, and using the name again could fail for that reason instead.
            rig.SetAccount($"{Guid.NewGuid()}", "secret");
            Assert.Equal("101",
                rig.Ask(failingAnswer == "doInit" ? ProxyEvent.SDK_INIT : ProxyEvent.SDK_REGISTER, failingAnswer).Code);
            // Two more frames give a second failure answer the chance to show itself.
            rig.Host.Frames(2);
            Assert.Empty(rig.Answers);
        }
        Assert.All(rig.Host.TakeExceptions(), text => Assert.StartsWith("Json", text));
    }

    [Fact]
    public void The_qr_mode_starts_whatever_the_version_check_says_and_refuses_account_logins()
    {
        using var rig = new SdkRig(PCUseSDKType.VZPC);
        Assert.Equal("100", rig.Ask(ProxyEvent.SDK_INIT).Code);
        // A version check that cannot be read must not keep the game from starting, so each fault
        // still ends in code 100.
        foreach (var fault in SdkRig.Garbage("checkVersion").Append(new Fault("checkVersion") { Body = "{}" }))
        {
            rig.Server.Faults.Add(fault with { Times = 1 });
            Assert.Equal("100", rig.Ask(ProxyEvent.SDK_INIT).Code);
        }
        rig.Host.TakeExceptions();

        SimpleSDKObject.StartTry();
        rig.Send(ProxyEvent.SDK_REGISTER);
        // Both refusals are read without running a frame, so they have to be given within the
        // calls themselves.
        Assert.Equal([("doLogin", "101", ""), ("doLogin", "101", "")],
            rig.Answers.Select(answer => (answer.Name, answer.Code, answer.Message)));
    }
}
