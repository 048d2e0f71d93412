using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Halcyo.Content;
using Halcyo.Engine.UI;
using Halcyo.Player;
using Halcyo.SceneEffects;
using VZToolKit.Tool;

namespace Halcyo.Benchmarks;

/// <summary>The sample game as a player meets it: how long it takes to come up, how fast it draws, and what it allocates.</summary>
internal sealed partial class GameBenchmark : IBenchmark
{
    /// <summary>Makes the benchmarks' own process open a window, show one frame and leave.</summary>
    public const string EmptyWindowOption = "--empty-window";

    private const int Launches = 5;
    private const int CountedFrames = 240;

    /// <summary>Three sources of four seconds each, and a second more, at the fixed step of 1/60 s.</summary>
    private const int SwitchingFrames = 13 * 60;

    private const int SceneLoadFrames = 20 * 60;

    public string Name => "game";

    /// <summary>The player compiled ahead of time, as ./run starts it; ./bench publishes it before it measures.</summary>
    private static string PublishedPlayer =>
        Path.Combine(Repository.Artifacts, "publish", "Halcyo.Player", "ready", "Halcyo.Player.dll") is var path && File.Exists(path)
            ? path
            : throw new FileNotFoundException($"There is no published player at {path}: ./bench game publishes it.");

    public static void ShowEmptyWindow()
    {
        using var window = Window.Open(new WindowOptions { Headless = true, Width = 1280, Height = 720 });
        window.Swap();
    }

    public IEnumerable<Figure> Run()
    {
        var home = Directory.CreateTempSubdirectory("halcyo-bench-");
        try
        {
            return [.. MeasureLaunch(home.FullName), .. MeasureFrames(home.FullName)];
        }
        finally
        {
            home.Delete(recursive: true);
        }
    }

    private static IEnumerable<Figure> MeasureLaunch(string home)
    {
        double empty = SecondsToRun(typeof(GameBenchmark).Assembly.Location, EmptyWindowOption);
        double game = SecondsToRun(PublishedPlayer, "--headless", "--home", home, "--frames", "1");
        yield return Figure.Report("warm launch to the first game frame, seconds", game);
        yield return Figure.AtMost("warm launch / an empty window in a new process", game / empty, 10);
    }

    private static IEnumerable<Figure> MeasureFrames(string home)
    {
        var output = Console.Out;
        Console.SetOut(TextWriter.Null);
        using var game = new Game(new() { Home = home, IsHeadless = true, FixedStep = 1.0 / 60, Frames = int.MaxValue });
        while (game.RunFrame())
            Thread.Sleep(1);
        Console.SetOut(output);

        Action frame = () => game.RunFrame();
        yield return Figure.AtMost("bytes a frame, standing", SteadyBytes(frame), 0);
        double courtyardRate = 1 / Measure.Seconds(frame);
        yield return Figure.Report("frames a second at 1280 x 720", courtyardRate);
        yield return Figure.AtMost("bytes a frame, walking", SteadyBytes(Walking(frame)), 0);
        InputInjector.KeyUp(Key.A);
        InputInjector.KeyUp(Key.D);

        // Each scene of its own that the menu reaches, timed alike, one after the other, soon after the courtyard; the slowest is
        // the one held.
        var rates = new List<(string Scene, double Rate)>();
        foreach (string scene in MenuScenes())
        {
            Enter(scene, frame);
            rates.Add((scene, 1 / Measure.Seconds(frame)));
        }
        var (heaviest, heaviestRate) = rates.MinBy(measured => measured.Rate);
        string name = Path.GetFileNameWithoutExtension(heaviest);
        yield return Figure.Report($"the slowest of the menu's {rates.Count} scenes, {name}: frames a second", heaviestRate);
        yield return Figure.AtLeast($"{name}'s frame rate / the courtyard's", heaviestRate / courtyardRate, 0.5);

        // The dev-tools scene starts the GM server, which outlives the scene and tells its registry every five seconds that it
        // is there, by a web call of some 1.6 kB. That is the dev tools' work and not this scene's, so it goes before this
        // scene's bytes are counted.
        GMWebSocketServer.CloseServer();
        SceneObject.Find("GMServer").DestroyNow();
        Enter(heaviest, frame);
        var standing = new Events();
        yield return Figure.AtMost($"{name}: bytes a frame, standing", standing.BytesAFrame(frame), 0);
        var keys = ShownKeys();
        bool walks = keys.Contains(Key.A) && keys.Contains(Key.D);
        var played = new Events();
        yield return walks
            ? Figure.AtMost($"{name}: bytes a frame, walking", played.BytesAFrame(Walking(frame), CountedFrames), 0)
            : Figure.AtMost(
                $"{name}, where nothing walks: bytes a frame, pressing {string.Join(", ", keys)} in turn",
                played.BytesAFrame(played.Pressing(keys, frame), CountedFrames), 0);

        // A screen that switches to its live camera makes the camera's picture anew, as the screen's design asks, and a key
        // may set off work of its own; both come every few seconds, not every frame. So the figures above leave out the frames
        // of those events, and these lines give what one costs.
        if (standing.Showings + played.Showings is > 0 and int showings)
        {
            double bytes = (standing.ShowingBytes + played.ShowingBytes) / (double)showings;
            yield return Figure.Report($"{name}: bytes of one showing of its screen's camera", bytes);
        }
        if (played.Presses > 0)
            yield return Figure.Report($"{name}: bytes of one press of a key", played.PressBytes / (double)played.Presses);
    }

    /// <summary>
    /// Every scene of its own that an entry of the menu names, in its folder or the folders of its pages, as the running game
    /// reads the entries: those and the patches over them are what the menu offers.
    /// </summary>
    private static List<string> MenuScenes()
    {
        const string Menu = "assets/game/lua/menu";
        var scenes = new SortedSet<string>(StringComparer.Ordinal);
        Read(Menu);
        return scenes.Count > 0 ? [.. scenes] : throw new InvalidOperationException($"No entry of {Menu} names a scene.");

        void Read(string folder)
        {
            foreach (string name in PhysFS.EnumerateFiles(folder) ?? [])
            {
                string path = $"{folder}/{name}";
                if (PhysFS.IsDirectory(path))
                {
                    Read(path);
                    continue;
                }
                byte[] code = LuaExtension.LoadFileFromVFS(path) ?? [];
                foreach (Match scene in ScenePath().Matches(Encoding.UTF8.GetString(code)))
                    scenes.Add(scene.Groups[1].Value);
            }
        }
    }

    /// <summary>Loads the scene as the menu does, and waits two seconds in it for what its first frames set going.</summary>
    private static void Enter(string scene, Action frame)
    {
        ResourceManager.LoadLevelAsync(scene, false);
        string name = Path.GetFileNameWithoutExtension(scene);
        for (int i = 0; Scenes.Active.Name != name; i++)
        {
            if (i == SceneLoadFrames)
                throw new InvalidOperationException($"{scene} did not come in {SceneLoadFrames} frames.");
            frame();
        }
        for (int i = 0; i < 120; i++)
            frame();
    }

    /// <summary>The keys that the scene's help marks on the screen, but Escape, which leaves it.</summary>
    private static List<Key> ShownKeys()
    {
        var keys = new List<Key>();
        foreach (var label in EngineObject.ListAll<Label>())
        {
            foreach (Match shown in ShownKey().Matches(label.Text))
            {
                string text = shown.Groups[1].Value;
                if (Enum.TryParse(text.Length == 1 && char.IsAsciiDigit(text[0]) ? "Digit" + text : text, out Key key)
                    && Enum.IsDefined(key) && key != Key.Escape && !keys.Contains(key))
                    keys.Add(key);
            }
        }
        return keys;
    }

    /// <summary>
    /// Counts bytes a frame over frames of no event, and apart those of the events: a screen that begins or ends showing a
    /// live camera, and a key pressed in this frame or the one before. Each count lasts over all three of the stage's
    /// sources, after a warm-up that on entering shows each of them once, since the first showing of a source reads its picture.
    /// </summary>
    private sealed class Events
    {
        private int m_PressedAt = -2;

        public long ShowingBytes { get; private set; }

        public int Showings { get; private set; }

        public long PressBytes { get; private set; }

        public int Presses { get; private set; }

        public double BytesAFrame(Action frame, int warmUpFrames = SwitchingFrames)
        {
            for (int i = 0; i < warmUpFrames; i++)
                frame();
            (ShowingBytes, Showings, PressBytes, Presses) = (0, 0, 0, 0);
            long steady = 0;
            int steadyFrames = 0;
            for (int i = 0; i < SwitchingFrames; i++)
            {
                bool wasLive = LedScreenCameraSource.isLedEnabled;
                long before = GC.GetAllocatedBytesForCurrentThread();
                frame();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (LedScreenCameraSource.isLedEnabled != wasLive)
                    (ShowingBytes, Showings) = (ShowingBytes + bytes, Showings + (wasLive ? 0 : 1));
                else if (Time.FrameCount - m_PressedAt <= 1)
                    PressBytes += bytes;
                else
                    (steady, steadyFrames) = (steady + bytes, steadyFrames + 1);
            }
            return steady / (double)steadyFrames;
        }

        /// <summary>Each key in turn, once a second.</summary>
        public Action Pressing(List<Key> keys, Action frame) => () =>
        {
            if (keys.Count > 0 && Time.FrameCount % 60 == 0)
            {
                InputInjector.PressKey(keys[Time.FrameCount / 60 % keys.Count]);
                (m_PressedAt, Presses) = (Time.FrameCount + 1, Presses + 1);
            }
            frame();
        };
    }

    [GeneratedRegex("""["'](assets/[^"']+\.scene)["']""")]
    private static partial Regex ScenePath();

    [GeneratedRegex("<color=#f0a84b>([^<]+)</color>")]
    private static partial Regex ShownKey();

    /// <summary>To and fro, so that the walk never ends at a wall.</summary>
    private static Action Walking(Action frame) => () =>
    {
        bool isLeft = Time.FrameCount / 60 % 2 == 0;
        InputInjector.KeyUp(isLeft ? Key.D : Key.A);
        InputInjector.KeyDown(isLeft ? Key.A : Key.D);
        frame();
    };

    private static double SteadyBytes(Action frame)
    {
        for (int i = 0; i < CountedFrames; i++)
            frame();
        return Measure.Bytes(frame, CountedFrames);
    }

    /// <summary>The median of several runs, after one that packs and downloads.</summary>
    private static double SecondsToRun(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        return Enumerable.Range(0, Launches + 1).Select(_ => RunOnce()).ToList().Skip(1).Order().ElementAt(Launches / 2);

        double RunOnce()
        {
            var watch = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? watch.Elapsed.TotalSeconds : throw new InvalidOperationException(errors.Result);
        }
    }
}
