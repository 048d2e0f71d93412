/*
 * Talks to the scripts' GM tool over a plain websocket: it waits for the greeting, asks for the
 * scene objects and the log, then sends Done and expects the player to end successfully. Send
 * writes one text frame, and Next reads until the wanted command arrives.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;

namespace Halcyo.Scenarios;

public sealed class GmScenarios
{
    [Fact]
    public async Task A_stock_websocket_client_is_greeted_and_answered_by_the_scripts()
    {
        using var scenario = new Scenario { StartsUp = true, FixedStep = 0.05 };
        var player = scenario.Start("devtools/gm_tool.lua", "--extra", "FixedGmToolPort=true");
        Assert.Equal("26006", player.WaitFor("GM tool port "));

        // Without a proxy the connection goes straight to the loopback address, whatever the
        // machine's settings.
        using var tool = new ClientWebSocket { Options = { Proxy = null } };
        await tool.ConnectAsync(new Uri("ws://127.0.0.1:26006/GM"), default);
        Assert.Equal("Halcyo", (string?)(await Next(tool, "Login"))["Context"]);
        await Send(tool, """{"Command":"GetSceneObjects","ProtoType":1,"Context":"{\"rootCanvasOnly\":false}"}""");
        // Context is itself a string of JSON, so it is parsed a second time.
        var tree = JsonNode.Parse((string)(await Next(tool, "GetSceneObjectsData"))["Context"]!)!;
        Assert.Contains("Tools", tree["sceneObjects"]!.AsArray().Select(found => (string?)found!["name"]));
        await Send(tool, """{"Command":"GetLogInfo","ProtoType":1,"Context":""}""");
        Assert.Contains("GM tool port 26006", (await Next(tool, "LogInfoData"))["Context"]!.ToString());

        await Send(tool, """{"Command":"Done","ProtoType":1,"Context":""}""");
        player.ExpectSuccess();
    }

    private static Task Send(ClientWebSocket tool, string frame) =>
        tool.SendAsync(Encoding.UTF8.GetBytes(frame), WebSocketMessageType.Text, true, default);

    private static async Task<JsonNode> Next(ClientWebSocket tool, string command)
    {
        // The minute covers the whole wait, skipped frames included; when it runs out, the receive
        // throws instead of hanging.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var buffer = new byte[1 << 20];
        while (true)
        {
            // A message may come in several parts, so they are gathered before parsing. Frames
            // with other commands are dropped.
            var text = new MemoryStream();
            WebSocketReceiveResult part;
            do
            {
                part = await tool.ReceiveAsync(buffer, patience.Token);
                text.Write(buffer, 0, part.Count);
            }
            while (!part.EndOfMessage);
            var frame = JsonNode.Parse(text.ToArray())!;
            if ((string?)frame["Command"] == command)
                return frame;
        }
    }
}
