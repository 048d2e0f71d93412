/*
 * Exercises the debug menu's options by calling them as plain methods and reading what they leave
 * behind: engine settings, a Lua table, captured pixels, allocated bytes or log lines. A test
 * first starts its own host, since the options act on the running engine, then picks the option
 * and runs frames where the effect needs them. The host is disposed when the test ends. The two
 * allocation tests wait for the runtime to settle before they judge, so they can take up to a
 * minute.
 */
namespace Halcyo.Framework.Tests;

public sealed class DebugOptionsTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this object is built before
    /// the test's host and must not need a running engine.
    /// </summary>
    private readonly QXDebugOptions m_Options = new();

    /// <summary>
    /// The largest tenth at which both sides fit is taken and fractions are dropped. On 1334x750,
    /// half of 2688 is 1344 and too wide, so 0.4 gives 1075.2x496.8, hence 1075x496. In the third
    /// case the height decides: half of 2048 is 1024, over 1000. The second preset fits and stays
    /// as it is.
    /// </summary>
    [Theory]
    [InlineData(1334, 750, 2688, 1242, 1075, 496)]
    [InlineData(3000, 2000, 2208, 1242, 2208, 1242)]
    [InlineData(2732, 1000, 2732, 2048, 1092, 819)]
    public void A_preset_larger_than_the_display_is_scaled_down_in_tenths(
        int screenWidth, int screenHeight, int width, int height, int expectedWidth, int expectedHeight)
    {
        using var host = new TestHost(options => options with { Width = screenWidth, Height = screenHeight });
        QXDebugOptions.SetResolution(width, height);
        Assert.Equal((expectedWidth, expectedHeight), (Screen.Width, Screen.Height));
    }

    [Fact]
    public void The_options_set_the_frame_rate_the_speed_and_the_streaming_settings()
    {
        using var host = new TestHost();
        m_Options.FPS_15();
        m_Options.Accelerate_3();
        m_Options.MemoryBudget128();
        m_Options.MaxFileIORequests256();
        m_Options.StreamingEnable();
        m_Options.TextureMemoryAdd();
        Assert.Equal((15, 3f, 128f, 256, true, 3), (Application.TargetFrameRate, Time.Scale, TextureStreaming.MemoryBudget,
            TextureStreaming.MaxFileIORequests, TextureStreaming.Enabled, TextureStreaming.MaxLevelReduction));
    }

    [Fact]
    public void Script_options_run_their_chunk_when_scripts_run()
    {
        using var content = new TestContent();
        using var host = new TestHost(content);
        // Chosen before scripts are initialised, this must neither throw nor be kept for later:
        // the result below holds a single "log".
        m_Options.ShowLog();

        ResourceManager.Initialize();
        LuaManager.Initialize();
        LuaManager.m_LuaEnv!.Run("""
            shown = {}
            utils = { LogUtil = { ShowLog = function() shown[#shown + 1] = 'log' end } }
            SceneMgr = { OpenUI = function(args) shown[#shown + 1] = args.ui_name end }
            gameCache = { GetSetCache = function() return { ShowFPSTip = function() shown[#shown + 1] = 'fps' end } end }
            """);
        m_Options.ShowLog();
        m_Options.OpenGMScreen2();
        m_Options.ShowFPSTip();
        Assert.Equal("log gm/screengm fps", LuaManager.m_LuaEnv.Run("return table.concat(shown, ' ')")[0]);
    }

    [Fact]
    public void The_texture_report_is_drawn_in_red_over_the_screen_root()
    {
        using var host = TestHost.WithGraphics(640, 480);
        _ = new SceneObject("Camera", typeof(Camera));
        m_Options.TextureMemory();
        host.Frames(2);
        Assert.Equal(0, host.Capture().Count(Color.Red, 0.3f));

        // Without an object of this name the report drew nothing, so the option is picked again
        // now that the root exists.
        _ = new SceneObject("ScreenRoot");
        m_Options.TextureMemory();
        host.Frames(2);
        Assert.True(host.Capture().Count(Color.Red, 0.3f) > 200);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_texture_report_makes_nothing_a_frame_once_shown(bool isChanging)
    {
        using var host = TestHost.WithGraphics(640, 480);
        _ = new SceneObject("Camera", typeof(Camera));
        _ = new SceneObject("ScreenRoot");
        for (int i = 0; i < 50; i++)
            _ = new Texture2D(4, 4);
        m_Options.TextureMemory();

        // Until the runtime has compiled the text layout again, optimised, a frame makes a little; that settles in seconds, or
        // in a minute on a machine busy with other builds, whose compiler thread waits its turn.
        // A figure that changes, as the texture memory does when a pooled picture is freed, has its lines written again.
        long began = Clock.MachineTimestamp, bytes;
        // Counts on across rounds, so that the figures keep changing from one round to the next.
        int frame = 0;
        do
        {
            // The counter covers this thread alone, so what the runtime's compiler thread
            // allocates does not enter the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 3; i++)
            {
                // Both values use the same count, as the increment comes last: frame 7 gives 1007
                // and 100. They stay within 1000 to 1009 and 100 to 106, so the number of digits
                // never changes.
                if (isChanging)
                    (TextureStreaming.MaxFileIORequests, TextureStreaming.MemoryBudget) = (1000 + frame % 10, 100 + frame++ % 7);
                host.Frames();
            }
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        while (bytes > 0 && Clock.MachineTimeSince(began) < TimeSpan.FromSeconds(60));
        // Holds the last round only: one round of three frames without allocation ends the loop,
        // while a steady leak runs into the time limit and fails here.
        Assert.Equal(0, bytes);
    }

    // A figure that changes seldom, as the texture memory does when a pooled picture is freed after a screenshot, is written
    // again by code that the runtime has not optimised.
    [Fact]
    public void The_texture_report_writes_a_figure_that_changes_seldom_without_garbage()
    {
        using var host = TestHost.WithGraphics(640, 480);
        _ = new SceneObject("Camera", typeof(Camera));
        _ = new SceneObject("ScreenRoot");
        // Set before the report is shown, so that the warm-up below runs with an unchanging figure
        // and the first change comes in the measured part.
        TextureStreaming.MaxFileIORequests = 1000;
        m_Options.TextureMemory();
        long began = Clock.MachineTimestamp, bytes;
        do
            bytes = Cost.Of(() => host.Frames(3)).Allocated;
        while (bytes > 0 && Clock.MachineTimeSince(began) < TimeSpan.FromSeconds(60));

        // Measured once with no second try, so even the first rewriting of the line must allocate
        // nothing.
        bytes = Cost.Of(() =>
        {
            for (int i = 0; i < 4; i++)
            {
                // Gives 1001, 1000, 1001, 1000. As the figure stood at 1000, every pass is a real
                // change.
                TextureStreaming.MaxFileIORequests = 1001 - i % 2;
                host.Frames(3);
            }
        }).Allocated;
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_tracker_logs_textures_that_come_and_go_between_frames()
    {
        using var host = new TestHost();
        m_Options.StartTracking();
        // Lets the tracker take in the textures that already exist, so that "Probe" is reported as
        // new.
        host.Frames(2);
        var texture = new Texture2D(4, 2, hasMipmaps: true) { Name = "Probe" };
        host.Frames();
        // Made and destroyed with no frame between, so the tracker, which compares one frame with
        // another, reports neither event.
        var passing = new Texture2D(1, 1) { Name = "Passing" };
        passing.DestroyNow();
        texture.DestroyNow();
        host.Frames();
        m_Options.StopTracking();
        new Texture2D(1, 1) { Name = "Unseen" }.DestroyNow();
        host.Frames();

        // The filter leaves out textures the engine makes for itself. A 4x2 texture has the levels
        // 4x2, 2x1 and 1x1, hence MipMap:3.
        string id = $"{texture.InstanceId}";
        Assert.Equal([$"[QXResTracker] Texture2D new Probe (ID:{id}) Size:4x2 R/W:True MipMap:3 Format:Rgba32",
            $"[QXResTracker] Texture del Probe (ID:{id})"], host.Logged(LogKind.Warning)
            .Where(line => new[] { "Probe", "Passing", "Unseen" }.Any(line.Contains)));
    }

    [Fact]
    public void The_effect_check_plays_each_template_for_its_whole_seconds()
    {
        const string Folder = QXEffectCheck.TemplateFolder;
        // Covers a duration below one second, a missing duration, an effect without a tween, a
        // subfolder and a file that is no template.
        using var content = new TestContent()
            .Add($"{Folder}/short.template", Effect("Short", """, "components": [{ "$type": "TweenReset", "duration": 0.3 }]"""))
            .Add($"{Folder}/more/open.template", Effect("Open", """, "components": [{ "$type": "TweenReset" }]"""))
            .Add($"{Folder}/plain.template", Effect("Plain", ""))
            .Add($"{Folder}/notes.txt", "not an effect");
        using var host = new TestHost(content);
        ResourceManager.Initialize();
        m_Options.EffectCheck();

        var lifetimes = new Dictionary<string, float>();
        var born = new Dictionary<SceneObject, float>();
        // Birth and end are both noted after a frame, so their difference is the lifetime to
        // within a step, which the rounding to a tenth absorbs. Five seconds leave room for the
        // lifetimes of 1 and 2 seconds one after the other.
        for (float now = 0f; now < 5f; now += TestHost.Step)
        {
            host.Frames();
            foreach (var effect in EngineObject.ListAll<SceneObject>().Where(found => found.Name.EndsWith(" (copy)")))
                born.TryAdd(effect, now);
            // The query is lazy and reads "lifetimes" while the loop fills it. That is allowed
            // because it enumerates the keys of "born", which stay unchanged here.
            foreach (var gone in born.Keys.Where(effect => !effect.Exists() && !lifetimes.ContainsKey(effect.Name)))
                lifetimes[gone.Name] = now - born[gone];
        }
        // Three templates are counted, as notes.txt is passed over. "Plain" has no tween, so it
        // brings the message and no lifetime; 0.3 seconds are rounded up to 1.
        Assert.Equal(3, int.Parse(host.Logged(LogKind.Info).First(line => line.All(char.IsDigit))));
        Assert.Contains("没有TweenAnim", host.Logged(LogKind.Info));
        Assert.Equal([("Open (copy)", 2f), ("Short (copy)", 1f)], lifetimes.OrderBy(pair => pair.Key)
            .Select(pair => (pair.Key, MathF.Round(pair.Value, 1))));

        // The components text brings its own leading comma, so an empty one still leaves valid
        // JSON.
        static string Effect(string name, string components) => $$"""{ "name": "{{name}}"{{components}} }""";
    }
}
