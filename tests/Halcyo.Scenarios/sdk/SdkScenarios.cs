/*
 * Exercises the SDK from scripts, on a virtual display with real input, in the android setting,
 * and against servers that run inside the test. Most checks read prefixed lines of the player's
 * output, while others look at what was left in the scenario's home folder or what a server
 * received. Tests that launch twice keep the same scenario, and so the same home, because what the
 * first launch stored is what the second is tested on.
 */
using System.Text.Json.Nodes;
using Halcyo.Content;
using Halcyo.Server;

namespace Halcyo.Scenarios;

public sealed class SdkScenarios
{
    [Fact]
    public void Real_keys_and_a_click_log_in_and_only_the_account_is_remembered()
    {
        // Declared before the scenario so that it is disposed after it, and the player does not
        // lose its display while still running.
        using var display = new VirtualDisplay();
        using var scenario = new Scenario { Display = display };
        var player = scenario.Start("sdk/login.lua");
        player.WaitFor("filled in: /0");
        var window = display.FindWindow();
        window.Focus();
        Fill("Account", "annabel");
        Fill("Password", "hunter2");
        Click("Login");

        Assert.Equal(["100"], player.ExpectSuccess().After("login code: "));
        Assert.DoesNotContain("hunter2", player.Output);
        // Searches each file under home, so a password stored as plain text anywhere there is
        // found.
        Assert.All(Directory.GetFiles(scenario.Home, "*", SearchOption.AllDirectories),
            file => Assert.DoesNotContain("hunter2", File.ReadAllText(file)));
        // A second process with the same home finds the account already filled in, where the first
        // one started from "/0".
        Assert.Equal(["annabel/0"], scenario.Run("sdk/login.lua").After("filled in: "));

        void Click(string control)
        {
            // The script logs where each control lies, as two whole numbers after "at Login: ",
            // and those become the click's position.
            int[] point = [.. player.After($"at {control}: ")[0].Split(' ').Select(int.Parse)];
            window.Click(point[0], point[1]);
        }

        // Keys go to whichever field has the focus, so typing waits until the script reports it.
        // Waiting for "typed: " then keeps the next click from overtaking the text.
        void Fill(string field, string text)
        {
            Click(field);
            player.WaitFor("focused: " + field);
            window.Type(text);
            player.WaitFor("typed: " + field);
        }
    }

    [Fact]
    public void Two_launches_hand_the_native_sdk_a_step_once()
    {
        using var scenario = new Scenario();
        scenario.Run("sdk/steps.lua", "--platform", "android");

        Assert.Equal(["100"], scenario.Run("sdk/steps.lua", "--platform", "android").After("init code: "));
        // The report file outlasts the first run, so a step handed over again by the second would
        // give two matching lines.
        Assert.Single(File.ReadAllLines(Path.Combine(scenario.Home, "sdk-reports.jsonl")), line => line.Contains("\"20001\""));
    }

    [Fact]
    public void Two_start_ups_in_the_qr_mode_post_each_step_once()
    {
        using var scenario = new Scenario { StartsUp = true };
        string sdkConfig = File.ReadAllText(Path.Combine(Repository.Root, "content", "builtin", "simplesdk.asset"));
        using var game = new ShippedGame(game => game.Edit("builtin/simplesdk.asset", sdkConfig.Replace("\"PC\"", "\"VZPC\"")));
        // Fetched before the launches and read after them, so the checks rely on this list filling
        // as reports arrive.
        var reports = game.Server.Group<SdkEndpoints>().Reports.Received;

        Launch(baseReport: 101);
        Launch(baseReport: 102);

        string[] steps =
            [.. reports.Where(report => report.Path == "/_pg.gif").Select(report => $"{report.Record.GetProperty("b8")}")];
        // Without this the next check would pass on an empty list, which has no duplicates either.
        Assert.Contains("1000", steps);
        Assert.Equal(steps.Distinct(), steps);

        void Launch(int baseReport)
        {
            scenario.Launch([.. game.Options, "--frames", "5"]).ExpectSuccess();
            // Counts over both launches so far, so report 101 must not come again in place of 102.
            Assert.Single(reports, report => report.Record.GetProperty("a5").GetInt32() == baseReport);
        }
    }

    [Fact]
    public void A_script_error_leaves_a_crash_report_with_its_traceback()
    {
        using var scenario = new Scenario();
        Assert.Equal(1, scenario.Start("sdk/stumble.lua", "--platform", "android").WaitForExit());

        var report = JsonNode.Parse(File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(scenario.Home, "crashes")))))!;
        Assert.EndsWith("stumble.lua:4: ouch\n", (string?)report["reason"]);
        Assert.Contains("stumble.lua:4: in upvalue 'stumble'", (string?)report["stackTrace"]);
    }

    [Fact]
    public void Two_uploads_from_a_script_arrive_whole_with_one_credential()
    {
        using var scenario = new Scenario();
        using var server = LocalServer.Start(StandardEndpoints.Create());
        // The term i * 31 repeats every 256 bytes and i / 251 shifts it: byte 0 is 0 while byte
        // 256 is 1. Blocks lost or swapped in the upload therefore show up in the comparison.
        byte[] photo = [.. Enumerable.Range(0, 200_000).Select(i => (byte)(i * 31 + i / 251))];
        scenario.Files.Write("home/photo", photo);

        string[] keys = scenario.Run("sdk/upload.lua", "--server", server.Address).After("uploaded: ");

        Assert.Equal(2, keys.Length);
        Assert.All(keys, key => Assert.Equal(photo, server.Group<SdkEndpoints>().Storage.Objects[key].Bytes));
        // Two uploads but one request for a credential means that the second upload reused the
        // first one's.
        Assert.Single(server.Requests.To("getTempCredential"));
    }

    [Fact]
    public void A_page_in_the_web_view_calls_the_script_and_shows_its_answer()
    {
        using var scenario = new Scenario();
        scenario.Files.Write("site/shop.html", """
            <h2 onclick="ask()"><a href="#">Ask the price</a></h2><p>Not asked yet</p>
            <script>
            function ask() {
              HalcyoJavaScriptBridge.call('price', { item: 7 }, (status, text) => document.querySelector('p').textContent = text);
            }
            </script>
            """);
        using var server = LocalServer.Start(StandardEndpoints.Create(scenario.Files["site"]));

        var player = scenario.Run("sdk/web.lua", "--platform", "android", "--size", "1280x720", "--server", server.Address);

        // The page's call reaches the script as an address with its argument and a callback
        // number, and the answer returns through that callback into the page's paragraph.
        Assert.Equal(["halcyobridge://price?item=7&callbackId=1"], player.After("asked: "));
        Assert.Equal(["It's 60 pearls"], player.After("page says: "));
    }
}
