/*
 * Gives the SDK tests a running engine, a local server and a started SDK in one disposable object.
 * Commands go out as JSON through SDKProxyManager, and replies come back through its message
 * event, where they are parsed and queued. Tests take them from the queue in order of arrival, and
 * the host is run until one is there. Since the SDK and the host routes are static state, a rig
 * has to be disposed before the next one starts.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Halcyo.Platform;
using Halcyo.Server;

namespace Halcyo.Sdk.Tests;

/// <summary>An answer of the SDK. The indexer reads the members of its "obj".</summary>
public sealed record Answer(string Name, string Code, string Message, JsonNode? Obj)
{
    /// <summary>
    /// A member without text reads as an empty string, so a comparison in a test fails with a plain
    /// mismatch instead of a null.
    /// </summary>
    public string this[string member] => Obj.TextOf(member) ?? "";
}

/// <summary>An engine with the SDK started from the real built-in configuration, and a real server behind its host.</summary>
public sealed class SdkRig : IDisposable
{
    public SdkRig(PCUseSDKType mode = PCUseSDKType.PC, Action<SimpleSDK>? configure = null,
        PlatformKind platform = PlatformKind.Desktop,
        string? home = null, DateTime? now = null, bool draws = false)
    {
        Host = draws ? TestHost.WithGraphics(1280, 720, Adjust) : new TestHost(Adjust);
        // Sdk can be passed here because property initialisers run before the constructor body.
        Server = LocalServer.Start(Sdk);
        HostRoutes.Add(HostRoutes.LocalServer, Server.Port);

        // The row is changed before Initialize so that the SDK starts with these settings. The
        // configure callback runs after the rig's own defaults and can therefore override them.
        var row = SimpleSDKConfig.Load();
        row.PCUseParamType = mode;
        row.QrCodeCheckInterval = 0;
        configure?.Invoke(row);
        SDKProxyManager.Initialize();
        // Hear is attached once Initialize has returned, so messages raised during that call are
        // not queued.
        SDKProxyManager.onMsgFromSDKProxy += Hear;

        HostOptions Adjust(HostOptions options) =>
            options with { Platform = platform, HomeFolder = home ?? options.HomeFolder, StartUtc = now };
    }

    public TestHost Host { get; }

    public SdkEndpoints Sdk { get; } = new(SdkKeys.BuiltIn);

    public LocalServer Server { get; }

    /// <summary>The answers that no test has taken yet.</summary>
    public Queue<Answer> Answers { get; } = [];

    public static SdkRig Android(string? home = null) => new(platform: PlatformKind.Android, home: home);

    /// <summary>Ways for an endpoint to give no usable answer.</summary>
    public static Fault[] Garbage(string path) =>
    [
        new(path) { Body = "<html>" },
        new(path) { Body = "" },
        new(path) { Body = "[1]" },
        new(path) { Body = """{"code":{},"obj":7,"service_sdk_domain":[]}""" },
        new(path) { Status = 500 },
        new(path) { CutAfterBytes = 3 },
    ];

    /// <summary>The data of the reports that the native SDK has been handed since the last call.</summary>
    public static string[] TakeNativeReports()
    {
        // Deleting the file after reading it is what limits the next call to newer reports. A
        // missing file gives an empty array.
        string[] lines = File.Exists(PlatformSdkService.ReportsPath) ? File.ReadAllLines(PlatformSdkService.ReportsPath) : [];
        File.Delete(PlatformSdkService.ReportsPath);
        return [.. lines.Select(line => JsonNode.Parse(line)!["eventData"]!.ToCompactJson())];
    }

    public void SetAccount(string name, string password)
    {
        SDKProxyManager.Set("Passport", name);
        SDKProxyManager.Set("Password", password);
    }

    /// <summary>
    /// Without data an empty object is sent, not a JSON null.
    /// </summary>
    public void Send(string command, object? data = null) =>
        SDKProxyManager.Send(JsonSerializer.Serialize(new { eventName = command, eventData = data ?? new { } }));

    /// <summary>
    /// The answerName is for commands whose reply carries another event name.
    /// </summary>
    public Answer Ask(string command, string? answerName = null)
    {
        Send(command);
        return NextAnswer(answerName ?? command);
    }

    /// <summary>
    /// The name is checked on the front of the queue only, so a test must take answers in the order
    /// they arrive. On a mismatch the answer stays queued.
    /// </summary>
    public Answer NextAnswer(string name)
    {
        Host.Until(() => Answers.Count > 0);
        Assert.Equal(name, Answers.Peek().Name);
        return Answers.Dequeue();
    }

    /// <summary>
    /// The route goes first, so that nothing is directed to the server's port once the server is
    /// gone.
    /// </summary>
    public void Dispose()
    {
        HostRoutes.Remove(HostRoutes.LocalServer);
        Server.Dispose();
        Host.Dispose();
    }

    private void Hear(string json)
    {
        var message = JsonNode.Parse(json);
        var data = message.Member("eventData");
        Answers.Enqueue(
            new Answer(message.StringOf("eventName"), data.StringOf("code"), data.StringOf("msg"), data.Member("obj")));
    }
}
