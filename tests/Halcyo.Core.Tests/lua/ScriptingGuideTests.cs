using System.Text.RegularExpressions;
using Halcyo.Content;

namespace Halcyo.Core.Tests;

public sealed class ScriptingGuideTests : LuaFixture
{
    [Fact]
    public void Every_example_of_the_guide_runs()
    {
        string guide = File.ReadAllText(Path.Combine(Repository.Root, "docs", "scripting.md"));
        var examples = Regex.Matches(guide, "```lua\n(.*?)```", RegexOptions.Singleline);

        Assert.NotEmpty(examples);
        foreach (Match example in examples)
            Lua.Run(example.Groups[1].Value, $"example at character {example.Index}");
        Host.Frames(2);
    }
}
