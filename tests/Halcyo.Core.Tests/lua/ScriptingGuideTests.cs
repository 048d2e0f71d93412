/*
 * Keeps the written scripting guide true by running its Lua examples and by holding its C# example
 * against the source of this class. Both tests read the guide from the repository at run time, so
 * they need the source tree and not only the built assembly.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Halcyo.Content;
using Halcyo.Scripting;

namespace Halcyo.Core.Tests;

public sealed class ScriptingGuideTests : LuaFixture
{
    private static string Guide => File.ReadAllText(Path.Combine(Repository.Root, "docs", "scripting.md"));

    [Fact]
    public void Every_example_of_the_guide_runs()
    {
        var examples = Regex.Matches(Guide, "```lua\n(.*?)```", RegexOptions.Singleline);

        Assert.NotEmpty(examples);
        // The examples share one environment, so globals set by one are visible to those after it.
        // The two frames that follow run whatever they registered.
        foreach (Match example in examples)
            Lua.Run(example.Groups[1].Value, $"example at character {example.Index}");
        Host.Frames(2);
    }

    [Fact]
    public void The_guides_example_in_CSharp_is_this_one_and_its_callback_allocates_nothing()
    {
        LuaManager.AddLoader(name =>
            name == "config" ? "return { damage = function(level) return level * 1.5 end }"u8.ToArray() : null);

        // The guide shows these three lines, word for word.
        LuaEnvironment lua = LuaManager.LuaEnv!;
        using LuaTable config = lua.Run<LuaTable>("return require('config')")!;
        var damage = config.Get<Func<int, float>>("damage");   // calling it allocates nothing

        // The first call is a warm-up outside the measurement; the second must give 4 * 1.5 = 6
        // without allocating.
        damage!(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        float dealt = damage(4);
        Assert.Equal((6f, before), (dealt, GC.GetAllocatedBytesForCurrentThread()));

        string example = Regex.Match(Guide, "```csharp\n(.*?)```", RegexOptions.Singleline).Groups[1].Value;
        string source = File.ReadAllText(SourceFile());
        // Each non-blank line of the guide's example must occur in this file exactly, indentation
        // and trailing comment included, so the two have to be edited together.
        Assert.All(example.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.Contains(line, source));
    }

    private static string SourceFile([CallerFilePath] string path = "") => path;
}
