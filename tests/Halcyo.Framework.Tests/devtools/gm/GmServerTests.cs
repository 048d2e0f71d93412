/*
 * Checks the GM server from the side of its tools: a test starts the server inside a host,
 * connects socket clients and compares the JSON frames they receive with what the game did.
 * Requests arrive either as frames from a client or as direct calls to the server's static
 * methods. The server is reached through a static instance, so hooks, peers and launch extras must
 * be set before InitializeOnLoadRunTime, and the port can be read only after it. Waiting goes
 * through the host, which runs frames meanwhile, so that the server can work while the test waits.
 */
using System.Net;
using System.Text.Json.Nodes;
using Halcyo.Platform;
using VZToolKit.Tool;

namespace Halcyo.Framework.Tests;

public sealed class GmServerTests : IDisposable
{
    /// <summary>
    /// The path that a tool asks for has no "_sprites" folder, although the content below stores
    /// the picture in one.
    /// </summary>
    private const string Icon = "assets/ui/atlas/gm/icon.png";

    // Four rows of different colours, so that a flipped or shifted copy cannot pass.
    private static readonly DecodedImage s_Icon = new(3, 4, [
        .. Enumerable.Repeat(new Color32(255, 0, 0, 255), 3), .. Enumerable.Repeat(new Color32(0, 255, 0, 255), 3),
        .. Enumerable.Repeat(new Color32(0, 0, 255, 255), 3), .. Enumerable.Repeat(new Color32(255, 255, 0, 128), 3)]);

    /// <summary>
    /// The atlas also holds a sprite of 9 by 2, so an answer with more than the icon's own pixels
    /// would fail the check of its size, 3 by 4.
    /// </summary>
    private readonly TestContent m_Content = new TestContent()
        .Add("assets/ui/atlas/gm/gm.atlas", "{}")
        .Add("assets/ui/atlas/gm/_sprites/icon.png", ImageCodec.EncodePng(s_Icon))
        .Add("assets/ui/atlas/gm/_sprites/wide.png", ImageFiles.Png(9, 2, Color.White))
        .Add("assets/proto/hello.txt", "message Hello {}");

    private readonly TestHost m_Host;
    private readonly List<GmClient> m_Clients = [];

    public GmServerTests()
    {
        // The content must be built first, since the host takes its data folder at creation; the
        // managers after it rely on a running host.
        m_Host = TestHost.WithGraphics(configure: options => options with { DataFolder = m_Content.Build() });
        ResourceManager.Initialize();
        AppConfig.Initialize("", "en-US");
        SDKProxyManager.Initialize();
    }

    /// <summary>
    /// Throws while no server has been started, as Instance is then null.
    /// </summary>
    private static int Port => GMWebSocketServer.Instance!.Port;

    public void Dispose()
    {
        // Clients close first, while the host that they were given still runs; the content folder
        // goes last, when nothing reads from it.
        m_Clients.ForEach(client => client.Dispose());
        m_Host.Dispose();
        m_Content.Dispose();
    }

    [Fact]
    public void A_tool_is_greeted_and_each_kind_of_command_reaches_its_hook()
    {
        var heard = new List<string>();
        GMWebSocketServer.OnGmCommand = (_, cmd) => heard.Add($"gm {cmd.Command} {cmd.ProtoType}");
        GMWebSocketServer.SendToGame = (command, context) => heard.Add($"game {command} {context}");
        GMWebSocketServer.InitializeOnLoadRunTime();
        var tool = Connect();
        Assert.Equal("Halcyo", (string?)tool.Next("Login")["Context"]);

        // Without a prototype the command counts as Http, as the first expected line shows.
        tool.Send("""{"Command":"plain"}""");
        // A Socket command is heard twice, first by SendToGame with its context and then by
        // OnGmCommand.
        tool.Send("go", GMCommandProtoType.Socket, "north");
        tool.Send("GetUserInfo", GMCommandProtoType.Http);
        tool.Send("not a frame");
        // Four lines are due: one for "plain", two for "go" and one for GetUserInfo. The malformed
        // text reaches no hook and shows only as a logged error.
        m_Host.Until(() => heard.Count == 4 && m_Host.Logged(LogKind.Error).Any(line => line.StartsWith("[Gm Server] OnError")));
        Assert.Equal(["gm plain Http", "game go north", "gm go Socket", "gm GetUserInfo Http"], heard);
        // This request serves as a marker. Its answer comes after anything the earlier frames
        // caused, so the absence of UserInfo before it proves that GetUserInfo sent as Http goes
        // only to the hook; sent as None, below, the server answers it itself.
        tool.Send("LoadRemoteTxt", GMCommandProtoType.None, """{"File":"assets/proto/hello.txt"}""");
        Assert.DoesNotContain("UserInfo", tool.Before("LoadRemoteTxt"));
        Assert.Contains(m_Host.Logged(LogKind.Error), line => line.StartsWith("[Gm Server] OnError"));

        tool.Send("GetUserInfo", GMCommandProtoType.None);
        Assert.Equal("", (string?)tool.Next("UserInfo")["Context"]);
        var other = Connect();
        GMWebSocketServer.SetUserInfo("ann");
        // SetUserInfo sends to all tools unasked, so neither tool makes a request here.
        Assert.Equal(["ann", "ann"], new[] { tool, other }.Select(each => (string?)each.Next("UserInfo")["Context"]));
    }

    [Fact]
    public void Tools_are_named_by_their_query_or_else_counted()
    {
        GMWebSocketServer.InitializeOnLoadRunTime();
        // Waiting for each greeting before the next connection keeps the log lines in the order of
        // the calls.
        Connect("?_name=ann").Next("Login");
        Connect().Next("Login");
        Connect().Next("Login");

        var opened = m_Host.Logged(LogKind.Info).Where(line => line.StartsWith("[Gm Server] OnOpen ")).ToArray();
        Assert.Equal("[Gm Server] OnOpen ann", opened[0]);
        // The counter may have been moved by servers started earlier in the process, so only the
        // step of one between two unnamed tools is checked, not the first number.
        int first = int.Parse(opened[1]["[Gm Server] OnOpen anon#".Length..]);
        Assert.Equal($"[Gm Server] OnOpen anon#{first + 1}", opened[2]);
    }

    [Fact]
    public void Log_lines_go_to_every_tool_and_the_last_256_are_kept_for_asking()
    {
        GMWebSocketServer.InitializeOnLoadRunTime();
        var tools = new[] { Connect(), Connect() };
        // Taken before the line is logged; with the time read again afterwards it brackets the
        // stamp, and all three are whole seconds.
        long written = UnixSeconds(Clock.UtcNow);
        Log.Warning("careful");
        foreach (var tool in tools)
        {
            var line =
                GmClient.Context(tool.Next("Log", frame => GmClient.Context(frame)!["Condition"]!.ToString() == "careful"))!;
            Assert.Equal(("careful", 2), ((string?)line["Condition"], (int)line["Type"]!));
            Assert.InRange((long)line["TimeStamp"]!, written, UnixSeconds(Clock.UtcNow));
        }

        // With "last" that makes 301 lines, 45 more than are kept, so "0" must have dropped out
        // while "299" stands directly before "last".
        for (int i = 0; i < 300; i++)
            Log.Warning($"{i}");
        Log.Info("last");
        GMWebSocketServer.GetLogInfo();
        var saved = GmClient.Context(tools[0].Next("LogInfoData"))!;
        var logs = saved["logs"]!.AsArray();
        Assert.Equal((256, "LogInfo", false), (logs.Count, (string?)saved["method"], saved.AsObject().ContainsKey("error")));
        var messages = logs.Select(line => (string?)line!["message"]).ToList();
        // Positions are looked up and not assumed, as lines logged by other code may follow.
        int last = messages.IndexOf("last");
        Assert.Equal((-1, "299"), (messages.IndexOf("0"), messages[last - 1]));
        // The two lines differ by kind: for the information line the stack trace starts with the
        // message and an empty line, for the warning it does not contain them.
        Assert.DoesNotContain("299\n\n", (string)logs[last - 1]!["stackTrace"]!);
        Assert.StartsWith("last\n\n", (string)logs[last]!["stackTrace"]!);
    }

    [Fact]
    public void Lines_logged_together_reach_each_tool_whole_and_in_order_with_the_other_frames()
    {
        GMWebSocketServer.InitializeOnLoadRunTime();
        var tools = new[] { Connect(), Connect() };

        // Lengths whose frames take each of the three forms of a frame's length, and a frame sent at once between them.
        int[] lengths = [1, 100, 70_000, 65_400, 3];
        for (int i = 0; i < lengths.Length; i++)
        {
            if (i == 2)
                GMWebSocketServer.SetUserInfo("ann");
            Log.Warning($"line {i} " + new string('x', lengths[i]));
        }
        foreach (var tool in tools)
        {
            // Five lines and one UserInfo make six frames; ToList reads them one after another, in
            // the order in which they arrive.
            var heard = Enumerable.Range(0, lengths.Length + 1).Select(_ => Label(tool.Next(IsOurs))).ToList();
            Assert.Equal(["line 0 1", "line 1 100", "UserInfo ann", "line 2 70000", "line 3 65400", "line 4 3"], heard);
        }

        // Lets greetings and unrelated log lines pass by, so that they cannot disturb the expected
        // order.
        static bool IsOurs(JsonObject frame) => (string?)frame["Command"] switch
        {
            "UserInfo" => true,
            "Log" => ((string)GmClient.Context(frame)!["Condition"]!).StartsWith("line ", StringComparison.Ordinal),
            _ => false,
        };

        static string Label(JsonObject frame)
        {
            if ((string?)frame["Command"] == "UserInfo")
                return $"UserInfo {frame["Context"]}";
            string[] words = ((string)GmClient.Context(frame)!["Condition"]!).Split(' ');
            return $"{words[0]} {words[1]} {words[2].Count(letter => letter == 'x')}";
        }
    }

    [Fact]
    public void A_tool_that_stops_reading_holds_up_neither_the_game_nor_the_other_tools()
    {
        GMWebSocketServer.InitializeOnLoadRunTime();
        var (stopped, reading) = (Connect(), Connect());
        // After its greeting this tool reads nothing more, so everything sent to it from here on
        // piles up.
        stopped.Next("Login");
        string line = new('x', 1 << 20);
        // 48 lines of 1,048,576 letters each are far more than the buffers of a socket usually
        // take, so a send that waited for the stopped tool would hang the loop.
        for (int i = 0; i < 48; i++)
        {
            // The space ends the number, so that "1 " does not also match the line that begins
            // with "10 ".
            string start = $"{i} ";
            Log.Warning(start + line);
            m_Host.Frames();
            var frame = reading.Next("Log", frame => ((string)GmClient.Context(frame)!["Condition"]!).StartsWith(start));
            Assert.Equal(start.Length + line.Length, ((string)GmClient.Context(frame)!["Condition"]!).Length);
        }
        // New tools must still be accepted and greeted while the stopped one is connected.
        Assert.Equal("Halcyo", (string?)Connect().Next("Login")["Context"]);
    }

    [Fact]
    public void Inspection_answers_have_no_error_and_keep_the_sdk_secrets()
    {
        GMWebSocketServer.InitializeOnLoadRunTime();
        var tool = Connect();
        GMWebSocketServer.OnGetSceneObjects("""{"rootCanvasOnly":false}""");
        var tree = GmClient.Context(tool.Next("GetSceneObjectsData"))!.AsObject();
        Assert.False(tree.ContainsKey("error"));
        // The server's own object is found only because the request is not limited to root
        // canvases.
        Assert.Contains("GMServer", tree["sceneObjects"]!.AsArray().Select(found => (string?)found!["name"]));

        GMWebSocketServer.OnGetComponents("""{"instanceId":-123456}""");
        var none = GmClient.Context(tool.Next("GetComponentsData"))!;
        // No object has this id, and the answer is then a record of empty values, with instanceId
        // 0 and not the id asked for. DeepEquals ignores the order of the properties.
        var nothing = JsonNode.Parse("""{"method":null,"instanceId":0,"components":[],"layer":0,"tag":"","enabled":false}""");
        Assert.True(JsonNode.DeepEquals(nothing, none), none.ToJsonString());

        // Makes sure that there is a value to hide; otherwise the empty string below would prove
        // nothing about holding it back.
        Assert.NotEqual("", SDKProxyManager.Get("MD5"));
        GMWebSocketServer.OnGetProxyInfo("""{"keys":["resolution","Password","MD5"]}""");
        var values = GmClient.Context(tool.Next("GetProxyInfoData"))!["values"]!;
        // Values come in the order of the keys, and a withheld one keeps its place as an empty
        // string, so a tool can match them by position.
        Assert.Equal("""["320*180","",""]""", values.ToJsonString());
        // Broken JSON is not turned into an answer here: the exception reaches the caller of
        // OnSelect.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => GMWebSocketServer.OnSelect("{"));
    }

    [Fact]
    public void Two_screen_captures_in_one_frame_are_answered_once()
    {
        GMWebSocketServer.InitializeOnLoadRunTime();
        var tool = Connect();
        GMWebSocketServer.OnCaptureScreen("{}");
        GMWebSocketServer.OnCaptureScreen("{}");
        tool.Next("CaptureScreenData");

        // Both were asked for in one frame, so a second answer would be sent before this later request is read.
        tool.Send("GetUserInfo", GMCommandProtoType.None);
        Assert.DoesNotContain("CaptureScreenData", tool.Before("UserInfo"));
    }

    [Fact]
    public void An_atlas_sprite_comes_back_as_a_png_of_its_own_pixels_and_a_text_asset_as_its_text()
    {
        GMWebSocketServer.InitializeOnLoadRunTime();
        var tool = Connect();
        tool.Send("LoadRemoteTexture", GMCommandProtoType.None, $$"""{"File":"{{Icon}}"}""");
        var answer = GmClient.Context(tool.Next("LoadRemoteTexture"))!;
        var image = ImageCodec.Decode(Convert.FromBase64String((string)answer["Binary"]!))!;
        Assert.Equal((Icon, 3, 4), ((string?)answer["File"], image.Width, image.Height));
        // PNG loses nothing, so the pixels must match exactly, including the half-clear last row.
        Assert.Equal(s_Icon.Pixels, image.Pixels);

        tool.Send("LoadRemoteTxt", GMCommandProtoType.None, """{"File":"assets/proto/hello.txt"}""");
        Assert.Equal("message Hello {}", (string?)GmClient.Context(tool.Next("LoadRemoteTxt"))!["Binary"]);
    }

    /// <summary>
    /// The cases follow the ways a lookup can end. For a path in an atlas's folder,
    /// "assets/ui/atlas/gm/none.png" leads to the atlas gm/gm.asset and the sprite "none".
    /// "atlas.png" and "a.b/atlas/x" are turned down for their form. "Atlas" with a capital is not
    /// taken for an atlas folder, so that path is looked up as a loose sprite. Text assets have a
    /// single reason, whatever the path, and a request without a file name has its own.
    /// </summary>
    [Theory]
    [InlineData("LoadRemoteTexture", "assets/ui/atlas/gm/none.png",
        "the atlas assets/ui/atlas/gm/gm.asset has no sprite \"none\"",
        "未找到当前图集资源 assets/ui/atlas/gm/gm.asset  none")]
    [InlineData("LoadRemoteTexture", "assets/ui/atlas/no/none.png", "no atlas assets/ui/atlas/no/no.asset in the packages",
        "未找到当前图集资源 assets/ui/atlas/no/no.asset  none")]
    [InlineData("LoadRemoteTexture", "atlas.png", "is not the path of a sprite in an atlas's folder", "未找到当前图集资源 atlas.png")]
    [InlineData("LoadRemoteTexture", "a.b/atlas/x", "is not the path of a sprite in an atlas's folder", "未找到当前图集资源 a.b/atlas/x")]
    [InlineData("LoadRemoteTexture", "assets/ui/Atlas/none.png", "no sprite in the packages",
        "未找到当前散图资源 assets/ui/Atlas/none.png")]
    [InlineData("LoadRemoteTexture", "assets/proto/hello.txt", "no sprite in the packages", "未找到当前散图资源 assets/proto/hello.txt")]
    [InlineData("LoadRemoteTxt", "assets/none.txt", "no text asset in the packages", "未发现当前proto文件 assets/none.txt")]
    [InlineData("LoadRemoteTxt", "../../etc/passwd", "no text asset in the packages", "未发现当前proto文件 ../../etc/passwd")]
    [InlineData("LoadRemoteTxt", null, "the request names no \"File\"", null)]
    public void A_file_that_cannot_be_sent_is_answered_with_the_reason(string command, string? file, string reason,
        string? logged)
    {
        GMWebSocketServer.InitializeOnLoadRunTime();
        var tool = Connect();
        tool.Send(command, GMCommandProtoType.None, RecordJson.Write(new ExecutionGmCommand.LoadRemoteFile { File = file }));
        var answer = GmClient.Context(tool.Next(command))!;
        // A null file prints as nothing, so the error for a request without a name starts with ":
        // ". Binary is empty and not missing when there is an error.
        Assert.Equal((file ?? "", "", $"{file}: {reason}"),
            ((string?)answer["File"], (string?)answer["Binary"], (string?)answer["Error"]));
        // Null marks the case for which no log line is expected, so none is looked for.
        if (logged is not null)
            Assert.Contains(logged, m_Host.Logged(LogKind.Error));

        // The next request of the same kind gets its own answer.
        string found = command == "LoadRemoteTxt" ? "assets/proto/hello.txt" : Icon;
        tool.Send(command, GMCommandProtoType.None, RecordJson.Write(new ExecutionGmCommand.LoadRemoteFile { File = found }));
        var sent = GmClient.Context(tool.Next(command))!;
        Assert.Equal((found, ""), ((string?)sent["File"], (string?)sent["Error"]));
    }

    [Fact]
    public void A_request_for_a_file_that_is_no_record_is_answered_too()
    {
        GMWebSocketServer.InitializeOnLoadRunTime();
        var tool = Connect();
        // The context is a bare path and not JSON. No file name can be taken from it, hence the
        // error with nothing before the colon.
        tool.Send("LoadRemoteTxt", GMCommandProtoType.None, "assets/proto/hello.txt");
        Assert.StartsWith(": the request is not {\"File\":…}", (string?)GmClient.Context(tool.Next("LoadRemoteTxt"))!["Error"]);
    }

    // With another machine among the peers the datagram would leave this one, so that case is checked by its targets below.
    [Theory]
    [InlineData(new object[] { new string[0] })]
    [InlineData(new object[] { new[] { "127.0.0.1", "::1" } })]
    public void The_port_is_told_to_this_machine_when_only_it_is_served(string[] peers)
    {
        // The listener must be open before the server starts, or the first datagram could go by
        // unheard.
        using var listener = new PeerListener();
        AppConfig.Instance.InspectorPeers = [.. peers];
        GMWebSocketServer.InitializeOnLoadRunTime();
        Assert.Equal(IPAddress.Loopback, listener.Next(m_Host).To);
    }

    [Fact]
    public void The_port_is_told_and_reported_to_the_registry_every_five_seconds()
    {
        // Both listeners are opened and the registry's address is configured before the start, so
        // the first announcement and the first report can be caught.
        using var listener = new PeerListener();
        using var registry = new PeerRegistry();
        (AppConfig.Instance.GmRegistry, WebRequestUtil.SkipVerifyCertificateDefault) = (registry.Url, true);
        GMWebSocketServer.InitializeOnLoadRunTime();
        GMWebSocketServer.SetUserInfo("""{"role":"ann"}""");

        var peer = RecordJson.Read<PeerMulticastFinder.PeerInfo>(listener.Next(m_Host).Text);
        // Ip is sent empty; the project, the user and the port are filled in.
        Assert.Equal(("Halcyo", Environment.UserName, "", Port), (peer.ProjectName, peer.UserName, peer.Ip, peer.Port));

        // No report goes out at the start. After 4.9 seconds there is none, and 5.2 more make
        // 10.1, which passes the marks at 5 and 10 and gives two.
        m_Host.Seconds(4.9f);
        Assert.Empty(registry.Posts);
        m_Host.Seconds(5.2f);
        m_Host.Until(() => registry.Posts.Count == 2);
        // The user info travels as the body of the request, while port and project stand in its
        // query.
        Assert.All(registry.Posts, post =>
            Assert.Equal(($"POST /update_peer?port={Port}&project=Halcyo HTTP/1.1", """{"role":"ann"}"""), post));
        // The default is static, so it is turned back for the tests that follow.
        WebRequestUtil.SkipVerifyCertificateDefault = false;
    }

    // Only built, never started: nothing is sent to the documentation addresses that stand for other machines.
    [Fact]
    public void The_port_is_told_to_this_machine_and_each_named_peer_and_never_to_the_whole_network()
    {
        using var finder = new PeerMulticastFinder([
            IPAddress.Parse("192.0.2.7"), IPAddress.Loopback, IPAddress.Parse("::ffff:192.0.2.7"), IPAddress.IPv6Loopback,
            IPAddress.Parse("2001:db8::7"), IPAddress.Parse("198.51.100.3")]);
        Assert.Equal(["127.0.0.1:15003", "192.0.2.7:15003", "198.51.100.3:15003"],
            finder.Targets.Select(target => target.ToString()));
        // Without named peers, this machine alone is told.
        Assert.Equal(["127.0.0.1:15003"], new PeerMulticastFinder().Targets.Select(target => target.ToString()));
    }

    [Theory]
    [InlineData(" True ", true)]
    [InlineData("1", false)]
    [InlineData("yes", false)]
    [InlineData(null, false)]
    public void The_launch_extra_asks_for_the_fixed_port(string? extra, bool isFixed)
    {
        // The extra has to be there before the start, when the port is chosen. Surrounding spaces
        // and capitals are accepted, but no other word for yes; the null case sets no extra.
        if (extra is not null)
            PhoneBridge.Service<ActivityService>().IntentExtras["FixedGmToolPort"] = extra;
        GMWebSocketServer.InitializeOnLoadRunTime();
        Assert.Equal(isFixed, Port == GMWebSocketServer.FixedPort);
        // Whichever way it is chosen, Port must give the port really in use and not the 0 that
        // asks the system for a free one.
        Assert.NotEqual(0, Port);
    }

    [Fact]
    public void Starting_again_changes_nothing_even_after_closing()
    {
        GMWebSocketServer.InitializeOnLoadRunTime();
        var first = GMWebSocketServer.Instance;
        GMWebSocketServer.CloseServer();
        GMWebSocketServer.InitializeOnLoadRunTime();
        // The instance outlives CloseServer, so the second start finds it again and adds no second
        // component to the scene.
        Assert.Same(first, GMWebSocketServer.Instance);
        Assert.True(GMWebSocketServer.IsRuning);
        Assert.Single(Scenes.FindComponents<GMWebSocketServer>());
    }

    [Fact]
    public void Each_profiler_sample_times_its_own_rendering()
    {
        _ = new SceneObject("Camera", typeof(Camera));
        var slow = new SceneObject("Slow", typeof(SlowUpdate)).GetComponent<SlowUpdate>()!;
        GMWebSocketServer.InitializeOnLoadRunTime();
        var server = GMWebSocketServer.Instance!;
        // The running profiler is released before another takes its place; the new one reads time
        // from the component, which makes every duration exact.
        server._profiler!.Release();
        server._profiler = new ProfilerDataUtil(() => slow.Seconds);
        server._profiler.Init();

        // Drawing moves the hand-driven clock too, after the profiler has read it at the first camera.
        Action<Camera> drawing = _ => slow.Seconds += SlowUpdate.DrawingSeconds;
        // Handlers run in the order in which they were added, so this must stay below Init;
        // otherwise the clock could move before the profiler reads it.
        Camera.Rendering += drawing;
        try
        {
            var tool = Connect();
            GMWebSocketServer.UseProfiler = true;
            // Three samples are let go, since the first ones may cover frames from before the
            // clock and the drawing handler were in place.
            for (int i = 0; i < 3; i++)
                tool.Next("ProfilerData");

            var sample = GmClient.Context(tool.Next("ProfilerData"))!;
            // A frame moves the clock by 8 in LateUpdate and by 0.25 while the one camera draws.
            // Rendering must get just the 0.25, and the other two times together the 8; how they
            // share it is left open.
            Assert.Equal(SlowUpdate.DrawingSeconds, (double)sample["renderTime"]!);
            Assert.Equal(SlowUpdate.LateSeconds, (double)sample["updateTime"]! + (double)sample["otherTime"]!);
            Assert.True((long)sample["managedUsedSizeLong"]! > 0);
        }
        finally
        {
            // The event is static, so a handler left behind would run for the cameras of later
            // tests.
            Camera.Rendering -= drawing;
        }
    }

    [NetworkFact]
    public void A_tool_on_a_machine_that_is_not_named_is_refused()
    {
        AppConfig.Instance.InspectorPeers = ["10.0.0.7"];
        GMWebSocketServer.InitializeOnLoadRunTime();
        Assert.Equal(HttpStatusCode.Forbidden, Connect(address: NetworkFactAttribute.Outside).Refused);
        Assert.Null(Connect().Refused);
    }

    /// <summary>
    /// The cast cuts off the fraction, so a time is never rounded up past the real one.
    /// </summary>
    private static long UnixSeconds(DateTime time) => (long)(time - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>
    /// Needs a started server, as it reads Port. Clients are kept in the list so that Dispose
    /// closes them even when a test fails halfway.
    /// </summary>
    private GmClient Connect(string query = "", IPAddress? address = null)
    {
        m_Clients.Add(new GmClient(m_Host, Port, query, address));
        return m_Clients[^1];
    }

    /// <summary>Keeps the clock that the profiler reads, and moves it by hand.</summary>
    private sealed class SlowUpdate : Component
    {
        /// <summary>
        /// Both values are exact in binary, so sums and differences can be compared without a
        /// tolerance, and they lie far enough apart to show time booked under the wrong heading.
        /// </summary>
        public const double LateSeconds = 8, DrawingSeconds = 0.25;

        public double Seconds { get; set; }

        // After the sample is taken and before the cameras draw, whatever the order of the components.
        protected override void LateUpdate() => Seconds += LateSeconds;
    }
}
