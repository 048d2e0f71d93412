using System.Globalization;
using System.Text.RegularExpressions;

namespace Halcyo.Testing;

/// <summary>Footprints compared, and read back from the line that a player printed.</summary>
public static partial class Footprints
{
    // Histories that are bounded but fill by use, such as the developer tools' last 256 log lines with their stacks, grow
    // for the first few dozen restarts: by up to some 750 KiB in 20 of them, and 1.5 MB in 80, after which they hold.
    private const int ManagedKiB = 2048;

    // Lua is read after full collections, so what is left is what scripts hold; two rounds of the tour, of restarts or of
    // the lens scene differ by a KiB at most.
    private const int LuaKiB = 16;

    // The most measured: 8 textures more after a second 10,000 frames of random play.
    private const int GpuObjects = 8;

    // The thread pool grows and shrinks with the machine's load, by up to ten threads between two rounds.
    private const int Threads = 12;

    // Packages and sockets stay open once they are first used: up to 4 more files between two rounds.
    private const int OpenFiles = 8;

    /// <summary>
    /// The room allowed is what the rounds of the tour, of restarts and of play have been measured to need, and less than
    /// one leak in each round would take. The tour and restarts leave exactly as many engine objects as they found.
    /// </summary>
    /// <param name="pooledObjects">Engine objects that a pool may keep, for a round that fills one.</param>
    /// <param name="luaKiB">Lua that scripts may keep, for a round that uses them as the one before it did not.</param>
    public static void AssertNoMoreThan(this Footprint after, Footprint before, int pooledObjects = 0, int luaKiB = LuaKiB) =>
        Assert.True(
            after.ManagedKiB <= before.ManagedKiB + ManagedKiB && after.LuaKiB <= before.LuaKiB + luaKiB
            && after.EngineObjects <= before.EngineObjects + pooledObjects && after.GpuObjects <= before.GpuObjects + GpuObjects
            && after.Threads <= before.Threads + Threads && after.OpenFiles <= before.OpenFiles + OpenFiles,
            $"It grew\nfrom {before}\nto   {after}");

    /// <summary>Reads the text of <see cref="Footprint.ToString"/>.</summary>
    public static Footprint Parse(string text)
    {
        long Figure(string name) => long.Parse(
            Assert.Single(Figures().Matches(text), match => match.Groups[1].Value == name).Groups[2].Value,
            CultureInfo.InvariantCulture);
        return new(Figure("ManagedKiB"), Figure("LuaKiB"), (int)Figure("EngineObjects"), (int)Figure("GpuObjects"),
            (int)Figure("Threads"), (int)Figure("OpenFiles"));
    }

    [GeneratedRegex(@"(\w+) = (\d+)")]
    private static partial Regex Figures();
}
