using System.Text.Json;
using Halcyo.Content;
using Halcyo.Engine.UI;
using Halcyo.Platform;
using Halcyo.Server;

namespace Halcyo.Startup.Tests;

/// <summary>
/// A tiny game, packed and published by the real tools, its server, and an engine that can be launched again and again.
/// </summary>
public abstract class StartupRig : IDisposable
{
    protected const string Init = "assets/game/lua/init.lua";

    private readonly TempFolder m_Folder = new();
    private TestHost? m_Host;

    protected StartupRig()
    {
        Game.Add(Init, "say = function(text) Halcyo.Engine.Log.Info('said: ' .. tostring(text)) end say('init')")
            .Add("assets/game/scenes/start.scene", """{ "objects": [{ "name": "Meadow" }] }""")
            .Add(Strings.ASSET_PATH, """{ "$type": "Strings" }""");
        Server = LocalServer.Start(StandardEndpoints.Create(Published));
    }

    protected TestContent Game { get; } = new();

    protected LocalServer Server { get; }

    protected TestHost Host => m_Host!;

    protected string Home => m_Folder["home"];

    protected string Published => m_Folder["published"];

    protected GameStartup Screen { get; private set; } = null!;

    protected static bool IsInGame => SceneObject.Find("Meadow") != null;

    protected static PlatformSdkService PhoneSdk => PhoneBridge.Service<PlatformSdkService>();

    /// <summary>The start-up steps that this installation has reported.</summary>
    protected static int[] Steps =>
        [.. Settings.GetString(CollectionPrefKeys.prefs_record_collection_step).Split('|').Skip(1).Select(int.Parse)];

    protected string[] Said => [.. Host.Logged(LogKind.Info).Where(line => line.StartsWith("said: ")).Select(line => line[6..])];

    /// <summary>What the phone's SDK was handed.</summary>
    protected string[] Reports => File.ReadAllLines(Path.Combine(Home, "sdk-reports.jsonl"));

    public void Dispose()
    {
        try
        {
            m_Host?.Dispose();
        }
        finally
        {
            Server.Dispose();
            Game.Dispose();
            m_Folder.Dispose();
        }
        GC.SuppressFinalize(this);
    }

    protected static bool Shows(string text) => Scenes.FindComponents<Label>().Exists(label => label.Text.Contains(text));

    protected static void Lua(string code) => LuaManager.LuaEnv!.Run(code);

    protected static string? Mounted(string file) =>
        PhysFS.Exists(file) ? System.Text.Encoding.UTF8.GetString(LuaExtension.LoadFileFromVFS(file)!) : null;

    /// <summary>Sets values of the remote configuration.</summary>
    protected void Configure(object settings) => Game.Add("_server/cc.json", JsonSerializer.Serialize(settings));

    /// <summary>Adds members to the built-in configuration.</summary>
    protected void ConfigureApp(string members, string domains = "\"halcyo.localhost\"") => Game.Add("builtin/appconfig.asset",
        $$"""{ "$type": "AppConfig", "DefaultLocale": "en", "DomainList": [{{domains}}], {{members}} }""");

    /// <summary>Quits the last launch, publishes the game as it is now and loads the start-up scene.</summary>
    protected void Launch(PlatformKind platform = PlatformKind.Desktop, bool draws = false, Action? beforeHooks = null)
    {
        m_Host?.Dispose();
        m_Host = null;
        string data = Game.Build();
        new Publisher
        {
            BuiltInFolder = Repository.BuiltInContent,
            GameFolders = [Game.SourceFolder],
            DataFolder = data,
            OutputFolder = Published,
            BuiltInCacheFolder = Game.Builder.BuiltInCacheFolder,
        }.Publish();
        Server.Requests.Clear();

        // The route is the engine's, so each launch sets it again before it starts.
        HostRoutes.Add(HostRoutes.LocalServer, Server.Port);
        m_Host = new TestHost(options => options with
        {
            HomeFolder = Home,
            DataFolder = data,
            Platform = platform,
            Display = draws ? DisplayKind.Headless : DisplayKind.None,
            Width = 1280,
            Height = 720,
            HookAssemblies = [typeof(GameEntry).Assembly],
        });
        beforeHooks?.Invoke();
        Host.Engine.LoadFirstScene();
        Screen = Scenes.FindComponent<GameStartup>()!;
    }

    protected void Enter() => Host.Until(() => IsInGame);

    protected void Await(string text) => Host.Until(() => Shows(text));

    /// <summary>Waits for a control with this caption, and clicks it with the mouse.</summary>
    protected void Click(string caption)
    {
        Host.Until(() => Find() != null);

        // Buttons ignore a second click within half a second.
        Host.Engine.RunFrame(0.3);
        Host.Engine.RunFrame(0.3);
        Click(Find()!.Transform);

        Label? Find() => Scenes.FindComponents<Label>().FindLast(label => label.Text == caption);
    }

    protected void Click(Transform control)
    {
        var center = ((RectTransform)control).ScreenRect(null).Center;
        InputInjector.Click(center.X, center.Y);
        Host.Frames(3);
    }

    protected static void Answer(string eventName, string code = "100", SDKCommonResultObj? obj = null) =>
        SDKProxyManager.Receive(eventName, new SDKCommonResult { code = code, obj = obj ?? new() });
}
