using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Halcyo.Content;
using Halcyo.Engine.UI;
using Halcyo.Player;
using Halcyo.SceneEffects;
using VZToolKit.Tool;

namespace Halcyo.Benchmarks;

/// <summary>
/// The sample game as a player meets it: how long it takes to come up, how fast it draws, and what it allocates.
/// </summary>
internal sealed partial class GameBenchmark : IBenchmark
{
    private const int Launches = 5;
    private const int CountedFrames = 240;

    /// <summary>Three sources of four seconds each, and a second more, at the fixed step of 1/60 s.</summary>
    private const int SwitchingFrames = 13 * 60;

    private const int SceneLoadFrames = 20 * 60;

    /// <summary>Keys and clicks come one a second.</summary>
    private const int PressFrames = 60;

    public string Name => "game";

    /// <summary>
    /// The player compiled ahead of time, as ./run starts it, and an empty window built alike; ./bench publishes both.
    /// </summary>
    private static string Published(string program) =>
        Path.Combine(Repository.Artifacts, "publish", program, "ready", program + ".dll") is var path && File.Exists(path)
            ? path
            : throw new FileNotFoundException($"There is no published {program} at {path}: ./bench game publishes it.");

    /// <summary>Gives each figure as it is measured: the whole round of scenes takes minutes.</summary>
    public IEnumerable<Figure> Run()
    {
        var home = Directory.CreateTempSubdirectory("halcyo-bench-");
        try
        {
            foreach (var figure in MeasureLaunch(home.FullName))
                yield return figure;
            foreach (var figure in MeasureFrames(home.FullName))
                yield return figure;
        }
        finally
        {
            home.Delete(recursive: true);
        }
    }

    private static IEnumerable<Figure> MeasureLaunch(string home)
    {
        var empty = Launch(Published("Halcyo.EmptyWindow"));
        var game = Launch(Published("Halcyo.Player"), "--headless", "--home", home, "--frames", "1");
        yield return Figure.Report("warm launch to the first game frame, seconds", game.FirstFrame);
        yield return Figure.Report("an empty window built alike, to its frame, seconds", empty.FirstFrame);
        yield return Figure.AtMost("warm launch / an empty window in a new process", game.FirstFrame / empty.FirstFrame, 10);
        yield return Figure.Report("the game's exit after its first frame, seconds", game.Exit);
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

        // Each scene of its own that the menu reaches, one after the other, each held to no bytes a steady frame: standing, and
        // played as its foot line says, by its keys in turn, or by its own script where it names none.
        var rates = new List<(string Scene, double Rate)>();
        foreach (string scene in MenuScenes())
        {
            string name = Path.GetFileNameWithoutExtension(scene);
            Enter(scene, frame);
            StopGmServer();
            rates.Add((name, 1 / Measure.Seconds(frame)));
            foreach (var figure in SceneBytes(name, frame))
                yield return figure;
        }

        // The lightest scene of the menu stands for what the engine costs at its least in this window, and each of the others
        // is held to half its rate, so that every scene that misses is named.
        var (lightest, lightestRate) = rates.MaxBy(measured => measured.Rate);
        yield return Figure.Report($"the lightest of the menu's {rates.Count} scenes, {lightest}: frames a second", lightestRate);
        foreach (var (scene, rate) in rates.Where(measured => measured.Scene != lightest).OrderBy(measured => measured.Rate))
            yield return Figure.AtLeast($"{scene}'s frame rate / {lightest}'s", rate / lightestRate, 0.5);
    }

    /// <summary>
    /// The dev-tools scene starts the GM server, which outlives the scene and tells its registry every five seconds that it
    /// is there, by a web call of some 1.6 kB. That is the dev tools' work and not a scene's, so it goes before bytes are
    /// counted.
    /// </summary>
    private static void StopGmServer()
    {
        if (SceneObject.Find("GMServer") is not { } server)
            return;
        GMWebSocketServer.CloseServer();
        server.DestroyNow();
    }

    private static IEnumerable<Figure> SceneBytes(string name, Action frame)
    {
        var standing = new Events();
        double standingBytes = standing.BytesAFrame(frame);
        var presses = ShownPresses();
        if (presses.Count == 0)
        {
            yield return Figure.AtMost($"{name}, played by its own script: bytes a frame", standingBytes, 0);
        }
        else
        {
            yield return Figure.AtMost($"{name}: bytes a frame, standing", standingBytes, 0);
            var played = new Events();
            // A and D walk to and fro, as in the courtyard, while the other keys are pressed in turn.
            bool walks = presses.Exists(press => press.Key == Key.A) && presses.Exists(press => press.Key == Key.D);
            var others = walks ? presses.FindAll(press => press.Key is not (Key.A or Key.D)) : presses;
            // The warm-up presses every key once before the count, as a player has seen each at least once by then: what a key
            // sets going the first time in the process (a template read, the drawing of a new quality level) is not a frame of
            // play in the scene.
            double playedBytes = played.BytesAFrame(played.Pressing(others, walks ? Walking(frame) : frame),
                CountedFrames + others.Count * PressFrames);
            InputInjector.KeyUp(Key.A);
            InputInjector.KeyUp(Key.D);
            string how = string.Join(", ", others.Select(press => press.Name));
            how = (walks, others.Count) switch
            {
                (true, 0) => "walking",
                (true, _) => $"walking and pressing {how} in turn",
                _ => $"pressing {how} in turn",
            };
            yield return Figure.AtMost($"{name}: bytes a frame, {how}", playedBytes, 0);
            if (played.Presses > 0)
                yield return Figure.Report($"{name}: bytes of one press of a key", played.PressBytes / (double)played.Presses);
        }

        // A screen that switches to its live camera makes the camera's picture anew, as the screen's design asks, and a key
        // may set off work of its own; both come every few seconds, not every frame. So the figures above leave out the frames
        // of those events, and this line gives what one costs.
        if (standing.Showings > 0)
            yield return Figure.Report($"{name}: bytes of one showing of its screen's camera",
                standing.ShowingBytes / (double)standing.Showings);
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

    /// <summary>
    /// The keys and clicks that the scene's help marks on the screen, but Escape, which leaves it. A click lands in the middle
    /// of the screen.
    /// </summary>
    private static List<Press> ShownPresses()
    {
        var presses = new List<Press>();
        foreach (var label in EngineObject.ListAll<Label>())
        {
            foreach (Match shown in ShownKey().Matches(label.Text))
            {
                if (Recognise(shown.Groups[1].Value) is { } press && !presses.Exists(known => known.Name == press.Name))
                    presses.Add(press);
            }
        }
        return presses;

        static Press? Recognise(string text)
        {
            var (x, y) = (Screen.Width / 2f, Screen.Height / 2f);
            if (text is "Click" or "Left click")
                return new(text, () => InputInjector.Click(x, y));
            if (text is "Right click")
                return new(text, () => InputInjector.Click(x, y, MouseButton.Right));
            return Enum.TryParse(text.Length == 1 && char.IsAsciiDigit(text[0]) ? "Digit" + text : text, out Key key)
                && Enum.IsDefined(key) && key != Key.Escape
                ? new(text, () => InputInjector.PressKey(key)) { Key = key }
                : null;
        }
    }

    private sealed record Press(string Name, Action Make)
    {
        public Key? Key { get; init; }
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

        /// <summary>Each key or click in turn, once a second.</summary>
        public Action Pressing(List<Press> presses, Action frame) => () =>
        {
            if (presses.Count > 0 && Time.FrameCount % PressFrames == 0)
            {
                presses[Time.FrameCount / PressFrames % presses.Count].Make();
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

    /// <summary>
    /// The medians over several runs, after one that packs and downloads, of the time from starting the process to the first
    /// frame that it says it drew, and from there to its exit.
    /// </summary>
    private static (double FirstFrame, double Exit) Launch(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        var runs = Enumerable.Range(0, Launches + 1).Select(_ => RunOnce()).Skip(1).ToList();
        return (Median(runs.Select(run => run.FirstFrame)), Median(runs.Select(run => run.Exit)));

        (double FirstFrame, double Exit) RunOnce()
        {
            long started = Stopwatch.GetTimestamp();
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            long exited = Stopwatch.GetTimestamp();
            if (process.ExitCode != 0)
                throw new InvalidOperationException(errors.Result);
            var drawn = output.Split('\n')
                .FirstOrDefault(line => line.StartsWith(Game.FirstFrameLine, StringComparison.Ordinal)) ??
                throw new InvalidOperationException($"{arguments[0]} did not say when it drew its first frame.");
            long firstFrame = long.Parse(drawn.AsSpan()[Game.FirstFrameLine.Length..].TrimEnd('.'), CultureInfo.InvariantCulture);
            return (Stopwatch.GetElapsedTime(started, firstFrame).TotalSeconds,
                Stopwatch.GetElapsedTime(firstFrame, exited).TotalSeconds);
        }

        static double Median(IEnumerable<double> values) => values.Order().ElementAt(Launches / 2);
    }
}
