/*
 * Tests the remote inspector over real WebSocket connections to a server in this process. Connect
 * opens a client, Ask sends a request as JSON and waits for its answer, and Receive reads one
 * whole message. They wait through Finish, which keeps the host going while a socket task is
 * pending. The server also sends log lines unasked, so a reader must expect them between a request
 * and its answer.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Halcyo.Engine.UI;
using Halcyo.RemoteInspector;

namespace Halcyo.Framework.Tests;

public sealed class InspectorTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the host is there, in development
    /// mode, when AutoStart is called.
    /// </summary>
    private readonly TestHost m_Host = TestHost.WithGraphics(configure: options => options with { IsDevelopment = true });
    private readonly List<ClientWebSocket> m_Sockets = [];

    public InspectorTests() => InspectorServer.AutoStart();

    /// <summary>
    /// The clients go first, while the host that serves them still exists.
    /// </summary>
    public void Dispose()
    {
        m_Sockets.ForEach(socket => socket.Dispose());
        m_Host.Dispose();
    }

    [Fact]
    public void A_new_client_gets_the_last_lines_and_then_each_new_one()
    {
        for (int i = 0; i < 300; i++)
            Log.Warning($"{i}");
        var tool = Connect();
        var backlog = Receive(tool)!["logs"]!.AsArray();
        // Of the lines "0" to "299" the last 256 are kept, so the oldest one sent is 300 - 256 =
        // 44.
        Assert.Equal((256, "44"), (backlog.Count, (string?)backlog[0]!["message"]));

        Log.Info("好");
        // Receive decodes ASCII, so this passes only when the server escapes the character in its
        // JSON; raw UTF-8 bytes would turn into question marks.
        Assert.Equal("好", (string?)Receive(tool)!["logs"]![0]!["message"]);
    }

    [Fact]
    public void A_tool_finds_a_button_outlines_it_and_clicks_it_through_its_caption()
    {
        var screen = new TestCanvas(m_Host);
        var button = screen.AddOnImage<Button>(40, 20, 100, 50);
        // The caption fills the button as its child but takes no rays, so a click meant for it has
        // to find its way up to the button.
        var caption = screen.Add<Label>(0, 0, 100, 50, button);
        (caption.RaycastTarget, button.Name) = (false, "Go");
        button.OnClick.AddListener(() => Log.Info("clicked"));
        var tool = Connect();

        var tree = Ask(tool, new { method = "GetSceneObjects", rootCanvasOnly = true })["sceneObjects"]!.AsArray();
        Assert.Equal(["Canvas", "Go", "Label", "InspectorServer"], tree.Select(found => (string?)found!["name"]));
        int instanceId = caption.SceneObject.InstanceId;
        // The middle is 40 + 100 / 2 = 90, in the units in which the button was placed.
        Assert.Equal(90.0, (double)Ask(tool, new { method = "GetUI", instanceId })["x_mid"]!);
        // A plain ray finds a single object here, while deep mode also sees the caption that takes
        // no rays and lists it first.
        Assert.Single(Ask(tool, new { method = "RaycastUI", x = 0.25, y = 0.25 })["instanceIds"]!.AsArray());
        Assert.Equal(
            instanceId, (int)Ask(tool, new { method = "RaycastUI", x = 0.25, y = 0.25, deepMode = true })["instanceIds"]![0]!);

        Ask(tool, new { method = "Select", instanceId });
        // The pixel is the middle of the caption, (90, 45), and has to show the colour of the
        // selection mark.
        ColorAssert.Near(new Color(0.5f, 0.85f, 1f), Decode(Ask(tool, new { method = "CaptureScreen" }))[90, 45]);
        // The answer names the object that took the click, the button, and not the caption that
        // was asked for. An object with nothing to click gives an error instead.
        Assert.Equal(button.SceneObject.InstanceId, (int)Ask(tool, new { method = "ClickUI", instanceId })["instanceId"]!);
        Assert.Contains("clicked", m_Host.Logged(LogKind.Info));
        Assert.NotNull(Ask(tool, new { method = "ClickUI", instanceId = new SceneObject().InstanceId })["error"]);
    }

    [Fact]
    public void Edits_show_in_the_captures()
    {
        var image = new TestCanvas(m_Host).Add<Image>(0, 0, 64, 32);
        (image.Sprite, image.Color) = (BuiltIn.Require<Sprite>("art/disc"), Color.Red);
        int instanceId = image.SceneObject.InstanceId;
        var tool = Connect();
        // The first capture shows the sprite in its own white, the second the image with its tint,
        // so the two must differ at the centre.
        ColorAssert.Near(Color.White, Decode(Ask(tool, new { method = "CaptureImage", instanceId })).Center);
        ColorAssert.Near(Color.Red, Decode(Ask(tool, new { method = "CaptureWordImage", instanceId })).Center);

        var listed = Ask(tool, new { method = "GetComponents", instanceId })["components"]![1]!;
        int componentInstanceId = (int)listed["instanceId"]!;
        // The request names the component and carries no properties. After it, the movie frame
        // must not hold one red pixel, so the image has to be gone from the picture.
        Ask(tool, new { method = "UpdateComponentProperties", sceneObjectInstanceId = instanceId, componentInstanceId });
        var movie = Decode(Ask(tool, new { method = "CaptureMovie" }));
        Assert.Equal((80, 45, 0), (movie.Width, movie.Height, movie.Count(Color.Red)));
    }

    [Fact]
    public void Secrets_are_kept_from_the_tools()
    {
        SDKProxyManager.onProxySetDelegate!("Account", "ann");
        SDKProxyManager.onProxySetDelegate("Password", "hunter2");
        // The password is asked for first and keeps its place in the answer, so the values still
        // line up with the keys.
        var answer = Ask(Connect(), new { method = "GetProxyInfo", keys = new[] { "Password", "Account" } });
        Assert.Equal("""["","ann"]""", answer["values"]!.ToJsonString());
    }

    [Fact]
    public void A_bad_frame_closes_only_its_own_connection()
    {
        ClientWebSocket bad = Connect(), good = Connect();
        // A text where a number belongs makes the server close this connection, which Ask reports
        // as null. A body of null and an unknown method, sent by the other client, only bring an
        // error and leave its connection open.
        Assert.Null(Ask(bad, new { method = "GetComponents", instanceId = "seven" }));
        Assert.Equal(WebSocketCloseStatus.InternalServerError, bad.CloseStatus);
        Assert.Equal("json parse error!", (string?)Ask(good, null)["error"]);
        Assert.Equal("method not support!", (string?)Ask(good, new { method = "Quit" })["error"]);
    }

    [Fact]
    public void A_client_that_stops_reading_never_holds_up_the_game()
    {
        // This client takes one message and never reads again. The 48 lines of one mebibyte that
        // follow are meant to be more than the socket's buffers take, so a server that waited for
        // the client would keep Frames from returning.
        Receive(Connect());
        string line = new('x', 1 << 20);
        for (int i = 0; i < 48; i++)
            Log.Warning(line);
        m_Host.Frames();

        InspectorServer.StopListen();
        InspectorServer.StartListen();
        Assert.Equal("1.2.3", (string?)Ask(Connect(), new { method = "GetProjectInfo" })["edition"]);
    }

    [Fact]
    public void A_mistyped_peer_is_named_and_this_machine_is_still_served()
    {
        // The constructor has already started the server, so it is stopped, given its peers and
        // started again to read them.
        InspectorServer.StopListen();
        AppConfig.Initialize("", "en-US");
        AppConfig.Instance.InspectorPeers = ["my-laptop", "10.0.0.7"];
        InspectorServer.StartListen();

        // Another process may hold the first ports, which the server names as it moves on; the peer is named once.
        Assert.Contains("\"my-laptop\" is not an IP address",
            Assert.Single(m_Host.Logged(LogKind.Error), line => line.Contains("InspectorPeers")));
        Assert.Equal("1.2.3", (string?)Ask(Connect(), new { method = "GetProjectInfo" })["edition"]);
    }

    /// <summary>
    /// The picture comes as a data URI, whose base64 part follows the comma.
    /// </summary>
    private static Picture Decode(JsonNode answer) =>
        Picture.Of(Texture2D.FromImage(Convert.FromBase64String(((string)answer["imageData"]!).Split(',')[1]))!);

    private ClientWebSocket Connect()
    {
        m_Sockets.Add(new() { Options = { Proxy = null } });
        // The port is read from the running server because it moves on to another when one is
        // taken.
        Finish(m_Sockets[^1].ConnectAsync(new Uri($"ws://127.0.0.1:{InspectorServer.Port}/"), default));
        return m_Sockets[^1];
    }

    /// <summary>
    /// Skips the log messages that arrive ahead of the answer. A closed connection gives null,
    /// which isn't a log message, so it ends the loop and reaches the caller.
    /// </summary>
    private JsonNode Ask(ClientWebSocket tool, object? request)
    {
        Finish(tool.SendAsync(JsonSerializer.SerializeToUtf8Bytes(request), WebSocketMessageType.Text, true, default));
        while (true)
        {
            var answer = Receive(tool);
            if ((string?)answer?["method"] != "LogInfo")
                return answer!;
        }
    }

    /// <summary>Null when the server closes the connection.</summary>
    private JsonNode? Receive(ClientWebSocket tool)
    {
        var text = new StringBuilder();
        byte[] buffer = new byte[1 << 16];
        Task<WebSocketReceiveResult> part;
        do
        {
            Finish(part = tool.ReceiveAsync(new ArraySegment<byte>(buffer), default));
            // A close frame arrives as an empty last part, so the text stays empty and the result
            // is null.
            text.Append(Encoding.ASCII.GetString(buffer, 0, part.Result.Count));
        }
        while (!part.Result.EndOfMessage);
        return text.Length == 0 ? null : JsonNode.Parse(text.ToString());
    }

    /// <summary>
    /// Blocking on the task would stop the thread that runs the host's frames, and an answer that
    /// needs a frame would never come. GetResult then throws the task's own exception, not an
    /// AggregateException.
    /// </summary>
    private void Finish(Task task)
    {
        m_Host.Until(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }
}
