/*
 * Drives one player process that runs sdk/panels.lua, playing the user through script expressions
 * and the phone through HTTP calls to the player's own control address. The constructor starts the
 * player and learns the server's address from its output, so nothing else can work before that
 * line appears. Do sends expressions and waits for their result, and Scan and Decipher build on it
 * to turn a panel's picture into the code that Phone sends back. The steps of each test depend on
 * the panel left open by the step before.
 */
using System.Net.Http.Json;
using System.Text.Json.Nodes;

namespace Halcyo.Scenarios;

/// <summary>The standalone SDK against the player's own server, with the test as the user and the phone.</summary>
public sealed class SdkPanelScenarios : IDisposable
{
    private readonly Scenario m_Scenario = new(nameof(SdkPanelScenarios)) { FixedStep = 0.2 };
    private readonly PlayerProcess m_Player;
    /// <summary>
    /// Bypassing any configured proxy keeps these requests going straight to the player's server.
    /// </summary>
    private readonly HttpClient m_Control = new(new SocketsHttpHandler { UseProxy = false });

    public SdkPanelScenarios()
    {
        m_Player = m_Scenario.Start("sdk/panels.lua", "--size", "1280x720");
        // The closing slash matters: without it a relative address such as "faults" would replace
        // "control" instead of being resolved beneath it.
        m_Control.BaseAddress = new Uri(m_Player.WaitFor("The local server listens on ") + "/control/");
    }

    public void Dispose()
    {
        m_Control.Dispose();
        m_Scenario.Dispose();
    }

    [Fact]
    public async Task Behind_a_dead_host_an_account_registers_is_refused_a_wrong_password_and_logs_in()
    {
        Assert.Equal("100", Do("start('Android')"));
        Do("send('doLogin'), frames(2), fill('Card/Account', 'ann')");
        Assert.Equal("100", Submit("Register", "hunter2"));

        Do("frames(1), send('doLogin'), frames(2)");
        Assert.Equal("101", Submit("Login", "wrong"));
        Assert.Equal("Wrong account or password.",
            Do("Halcyo.Engine.SceneObject.Find('Card/Info'):GetComponent(Halcyo.UIText).Text, shot('refused')"));
        // The fault applies once, so the right password first gets 101 from the unreadable answer
        // and then 100 when the same form is submitted again.
        await AnswerOnceWithGarbage("/qx/pp/sdk/login.do");
        Assert.Equal("101", Submit("Login", "hunter2"));
        Assert.Equal("100", Submit("Login", "hunter2"));

        string Submit(string button, string password)
        {
            Do($"fill('Card/Password', '{password}'), click('Card/{button}')");
            return Do("answer('doLogin')");
        }
    }

    [Fact]
    public async Task Codes_read_off_the_screen_log_in_and_pay_on_both_paths()
    {
        Assert.Equal("100", Do("start('VZPC'), send('doLogin')"));
        // Expiring the first code forces the refresh, and the confirmation then uses the code
        // scanned from the new picture.
        await Phone("expire-login", Decipher(Scan("login"), "qrCode"));
        Do("await('Card/Expired'), shot('login-expired'), click('Expired/Refresh')");
        await Phone("confirm", Decipher(Scan("login-refreshed"), "qrCode"));
        Assert.Equal("100", Do("answer('doLogin')"));
        // Taken once the login has been answered. The same count after both orders shows that
        // login polling really stopped.
        int polls = await CountLoginPolls();

        Do("order(), await('Card/Select'), shot('select'), click('Select/Pay')");
        await Phone("pay", Scan("pay"));
        Do("await('Card/Paid'), shot('paid'), click('Paid/Done')");

        // This path's poll cannot tell a refused payment from an open one, so a refusal ends with the code's time.
        Do("order(), await('Card/Select'), expireAfter(4), click('Select/Pay')");
        await Phone("fail", Scan("pay-refused"));
        Do("await('Card/Expired'), shot('pay-expired'), click('Card/Close')");
        Assert.Equal(polls, await CountLoginPolls());

        // One unreadable answer to qrCodeInit brings up the expired card, and refreshing it leads
        // to the second path, where confirm-ios replaces confirm and the payment code has to be
        // deciphered too.
        await AnswerOnceWithGarbage("qrCodeInit");
        Do("send('doLogin'), await('Card/Expired'), click('Expired/Refresh')");
        await Phone("confirm-ios", Decipher(Scan("login-ios"), "qrCode"));
        Assert.Equal("100", Do("answer('doLogin'), order()"));
        // Here a refused payment does show as a failure, so the panel offers a retry with a new
        // code instead of running out of time.
        await Phone("fail", Decipher(Scan("pay-ios"), "qrInfo"));
        Do("await('Card/Failed'), shot('failed'), click('Failed/Retry')");
        await Phone("pay", Decipher(Scan("pay-ios-again"), "qrInfo"));
        Do("await('Card/Paid')");
    }

    /// <summary>
    /// The player's own script decodes the payload to JSON, of which one member is returned. The
    /// payload is placed between single quotes in Lua source, so it must contain neither a quote
    /// nor a backslash.
    /// </summary>
    private string Decipher(string payload, string member) =>
        (string)JsonNode.Parse(Do($"Halcyo.QrCodeUtils.decode('{payload}', nil)"))![member]!;

    /// <summary>
    /// Each request is paired with the next "result: " line, so calls must follow one another and
    /// never overlap.
    /// </summary>
    private string Do(string expressions)
    {
        m_Player.Tell(expressions);
        return m_Player.WaitFor("result: ");
    }

    /// <summary>
    /// Reads the code from the saved picture and not from the script's state, so a code drawn
    /// illegibly fails the test. The name also becomes the file name.
    /// </summary>
    private string Scan(string name)
    {
        Do($"shotOfCode('{name}')");
        return m_Scenario.Open(name + ".png").ReadQrCode();
    }

    /// <summary>
    /// The code is escaped because characters such as &amp; or + would otherwise change the query,
    /// and an error status fails the test at this step.
    /// </summary>
    private async Task Phone(string action, string code) =>
        (await m_Control.PostAsync($"phone/{action}?code={Uri.EscapeDataString(code)}", null)).EnsureSuccessStatusCode();

    private Task<HttpResponseMessage> AnswerOnceWithGarbage(string path) =>
        m_Control.PostAsJsonAsync("faults", new { path, body = "<html>", times = 1 });

    private async Task<int> CountLoginPolls() =>
        (await m_Control.GetFromJsonAsync<string[]>("requests?path=qrCodeLogin"))!.Length;
}
