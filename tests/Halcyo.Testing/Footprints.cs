using System.Globalization;
using System.Text.RegularExpressions;

namespace Halcyo.Testing;

/// <summary>Footprints compared, and read back from the line that a player printed.</summary>
public static partial class Footprints
{
    /// <summary>The room allowed is for pools and caches, and is less than one leak in each round would take.</summary>
    public static void AssertNoMoreThan(this Footprint after, Footprint before, int pooledObjects = 12) => Assert.True(
        after.ManagedKiB <= before.ManagedKiB + 3072 && after.LuaKiB <= before.LuaKiB + 128
        && after.EngineObjects <= before.EngineObjects + pooledObjects && after.GpuObjects <= before.GpuObjects + 12
        && after.Threads <= before.Threads + 12 && after.OpenFiles <= before.OpenFiles + 12,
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
