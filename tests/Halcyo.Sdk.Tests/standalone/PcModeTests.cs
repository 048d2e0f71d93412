/*
 * Covers the standalone SDK's PC mode, which answers commands by itself without a server, along
 * with choosing a mode, the derived paths and opening the browser. Most tests send commands
 * through the hub and read the answers or logged warnings. Settings live in the rig's home folder,
 * so a second rig on the same folder acts as a relaunch.
 */
namespace Halcyo.Sdk.Tests;

public sealed class PcModeTests
{
    [Fact]
    public void Any_account_logs_in_at_once_and_only_its_name_outlives_the_run()
    {
        using var home = new TempFolder();
        using (var rig = new SdkRig(home: home.Path))
        {
            rig.SetAccount("ann", "hunter2");
            rig.Send(ProxyEvent.SDK_INIT);
            rig.Send(ProxyEvent.SDK_LOGIN_START);

            // No frame runs between sending and reading, so both answers have to come within the
            // calls.
            Assert.Equal([("doInit", "100"), ("doLogin", "100")], rig.Answers.Select(answer => (answer.Name, answer.Code)));
            var login = rig.Answers.Last();
            Assert.Equal(("ann", "hunter2", "2"), (login["pport"], login["pword"], login["rzType"]));
            Assert.DoesNotContain(rig.Host.Lines, line => line.Text.Contains("hunter2"));
            // The empty filter matches any path, so this asserts that no request was made at all.
            Assert.Empty(rig.Server.Requests.To(""));
        }

        // The first rig has been disposed by now, so whatever it saves on closing is searched too.
        Assert.DoesNotContain(Directory.GetFiles(home.Path, "*", SearchOption.AllDirectories),
            file => File.ReadAllText(file).Contains("hunter2"));
        using var relaunch = new SdkRig(home: home.Path);
        Assert.Equal(("ann", ""), (SDKProxyManager.Get("Passport"), SDKProxyManager.Get("Password")));
    }

    /// <summary>
    /// A choice that differs from the running mode logs the player out. In "2 0", the 2 does so,
    /// while the 0 names the running PC mode, causes no second logout and leaves PC as the next
    /// mode. The last row shows that a configured VZPC is kept whatever is chosen.
    /// </summary>
    [Theory]
    [InlineData(PCUseSDKType.PC, "1", 1, "Android")]
    [InlineData(PCUseSDKType.PC, "0", 0, "PC")]
    [InlineData(PCUseSDKType.PC, "2 0", 1, "PC")]
    [InlineData(PCUseSDKType.IOS, "3", 1, "PC")]
    [InlineData(PCUseSDKType.VZPC, "1", 1, "VZPC")]
    public void A_chosen_mode_applies_from_the_next_initialisation(PCUseSDKType configured, string choices, int logouts,
        string next)
    {
        using var rig = new SdkRig(configured);
        foreach (string choice in choices.Split(' '))
            SDKProxyManager.Set("PCParamType", choice);

        Assert.Equal(Enumerable.Repeat("doLogout", logouts), rig.Answers.Select(answer => answer.Name));
        // The running mode is still reported after the choice; only the new initialisation below
        // applies it.
        Assert.Equal($"{configured}", SDKProxyManager.Get("PCParamType"));
        SDKProxyManager.Deinitialize();
        SDKProxyManager.Initialize();
        Assert.Equal(next, SDKProxyManager.Get("PCParamType"));
    }

    [Fact]
    public void Commands_without_an_answer_are_silent_unless_unknown()
    {
        using var rig = new SdkRig();
        // The first four commands are known and stay silent. doShare is unknown and gets a
        // warning, as does the unreadable message below, whose name is logged as empty.
        foreach (string command in (string[])["setLanguage", "collectGameBehaviour", "collectGameStart", "doOpenBrowser",
            "doShare"])
            SDKProxyManager.Send($$"""{"eventName":"{{command}}"}""");
        SDKProxyManager.Send("not json");
        rig.Host.Frames(3);

        Assert.Empty(rig.Answers);
        Assert.Empty(rig.Server.Requests.To(""));
        Assert.Equal(["[SimpleSDK] skip doShare", "[SimpleSDK] skip "], rig.Host.Logged(LogKind.Warning));
    }

    [Fact]
    public void The_expansion_check_counts_up_to_a_hundred()
    {
        using var rig = new SdkRig();
        rig.Send(ProxyEvent.SDK_CHECK_OBB);
        rig.Host.Frames(30);

        // Thirty frames are more than the 21 answers need, so the count also shows that they stop
        // at a hundred.
        Assert.Equal(21, rig.Answers.Count);
        Assert.Equal(("100", "102400000"), (rig.Answers.Last()["percent"], rig.Answers.Last()["currentSize"]));
        Assert.EndsWith($"/obb/main.10000.{Application.Settings.Identifier}.obb", SDKProxyManager.Get("ObbPath"));
    }

    [Fact]
    public void The_patch_path_follows_the_release_status()
    {
        // The two numbers of the setting are alternatives: the path repeats the first one normally
        // and the second one when pre_status is 1.
        using var rig = new SdkRig(configure: row => row.paramAndroid.patchPath = "/9901/9902/");
        Assert.Equal("/9901/9901/", SDKProxyManager.Get("PatchPath"));
        AppConfigManager.ClientConfig = ClientConfig.FromJson("""{"pre_status":"1"}""");
        Assert.Equal("/9902/9902/", SDKProxyManager.Get("PatchPath"));
    }

    [Fact]
    public void An_address_reaches_the_browser_as_one_argument_and_only_a_web_page_does()
    {
        if (OperatingSystem.IsWindows())
            return;
        using var rig = new SdkRig();
        using var folder = new TempFolder();
        string usual = SystemBrowser.Program;
        // The script writes its argument count and first argument to a temporary file and then
        // renames it, so the wait below cannot see a half-written result.
        SystemBrowser.Program =
            folder.Write("browser", "#!/bin/sh\nprintf '%s %s' $# \"$1\" > \"$0.tmp\" && mv \"$0.tmp\" \"$0.args\"\n");
        File.SetUnixFileMode(SystemBrowser.Program, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // Other schemes go to whatever program the system lets claim them.
        string[] refused = ["/bin/true", "smb://127.0.0.1/share/run.desktop", "x-terminal-emulator:sh", "ftp://127.0.0.1/x"];
        foreach (string url in refused)
            rig.Send(ProxyEvent.SDK_OPEN_BROWSER, new { openUrl = url });
        rig.Send(ProxyEvent.SDK_OPEN_BROWSER, new { openUrl = "https://example.test/?a=1&b=$(id); x" });
        // Program is static, so it is set back before any assertion can fail and leave the script
        // to other tests.
        SystemBrowser.Program = usual;
        rig.Host.Until(() => File.Exists(folder["browser.args"]));

        // The leading 1 is the number of arguments. The space arrives as %20, and $(id) arrives as
        // plain text because no shell has expanded it.
        Assert.Equal("1 https://example.test/?a=1&b=$(id);%20x", File.ReadAllText(folder["browser.args"]));
        string[] warnings = rig.Host.Logged(LogKind.Warning);
        // Zip stops at the shorter list, so the lengths have to match before the pairs mean
        // anything.
        Assert.Equal(refused.Length, warnings.Length);
        Assert.All(refused.Zip(warnings), pair => Assert.Contains(pair.First, pair.Second));
    }
}
