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
        yield return Figure.Report("frames a second at 1280 x 720", 1 / Measure.Seconds(frame));

        // To and fro, so that the walk never ends at a wall.
        yield return Figure.AtMost("bytes a frame, walking", SteadyBytes(() =>
        {
            bool isLeft = Time.FrameCount / 60 % 2 == 0;
            InputInjector.KeyUp(isLeft ? Key.D : Key.A);
            InputInjector.KeyDown(isLeft ? Key.A : Key.D);
            frame();
        }), 0);
    }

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
