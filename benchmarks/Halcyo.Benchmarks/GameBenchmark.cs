using System.Diagnostics;
using Halcyo.Content;
using Halcyo.Player;

namespace Halcyo.Benchmarks;

/// <summary>The sample game as a player meets it: how long it takes to come up, how fast it draws, and what it allocates.</summary>
internal sealed class GameBenchmark : IBenchmark
{
    /// <summary>Makes the benchmarks' own process open a window, show one frame and leave.</summary>
    public const string EmptyWindowOption = "--empty-window";

    private const int Launches = 5;
    private const int CountedFrames = 240;

    /// <summary>The scene of the menu that takes longest to draw, and so the one held to the courtyard's frame rate.</summary>
    private const string HeaviestScene = "assets/game/stage/stage.scene";

    /// <summary>Three sources of four seconds each, and a second more, at the fixed step of 1/60 s.</summary>
    private const int StageSourceCycleFrames = 13 * 60;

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

        // Its rate first, so that it sees the machine as loaded as the courtyard's did, less than a minute before.
        ResourceManager.LoadLevelAsync(HeaviestScene, false);
        while (Scenes.Active.Name != Path.GetFileNameWithoutExtension(HeaviestScene))
            frame();
        double stageRate = 1 / Measure.Seconds(frame);
        yield return Figure.Report("the stage: frames a second at 1280 x 720", stageRate);
        yield return Figure.AtLeast("the stage's frame rate / the courtyard's", stageRate / courtyardRate, 0.5);

        // Its screen shows each of its sources in turn, and the first showing of each reads its picture.
        for (int i = 0; i < StageSourceCycleFrames; i++)
            frame();
        yield return Figure.AtMost("the stage: bytes a frame, standing", SteadyBytes(frame), 0);
        yield return Figure.AtMost("the stage: bytes a frame, walking", SteadyBytes(Walking(frame)), 0);
    }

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
