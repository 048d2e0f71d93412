/*
 * Fills a host's settings with 100 strings, then times 200 saves one by one and reports two points
 * of the sorted times.
 */
using System.Diagnostics;

namespace Halcyo.Benchmarks;

/// <summary>What a save of the stored settings costs the frame that makes it, on the disk of the home folder.</summary>
internal sealed class StorageBenchmark : IBenchmark
{
    private const int Keys = 100;
    private const int Rounds = 200;

    public string Name => "storage";

    public IEnumerable<Figure> Run()
    {
        using var host = new BenchHost();
        for (int key = 0; key < Keys; key++)
            Settings.SetString($"setting {key}", $"a value of some length, number {key}");

        var milliseconds = new double[Rounds];
        for (int round = 0; round < Rounds; round++)
        {
            // The value differs each round, so no save finds the settings as the last one left
            // them.
            Settings.SetInt("round", round);
            var watch = Stopwatch.StartNew();
            Settings.Save();
            milliseconds[round] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(milliseconds);
        yield return Figure.Report($"a settings save of {Keys} keys: milliseconds, median", milliseconds[Rounds / 2]);
        // Index 180 of the 200 sorted times: 20 saves, this one included, took at least as long.
        yield return Figure.Report($"a settings save of {Keys} keys: milliseconds, slowest tenth", milliseconds[Rounds * 9 / 10]);
    }
}
