namespace Halcyo.Scripting.Tests;

/// <summary>An engine and a Lua environment that also sees this assembly's fixtures.</summary>
public abstract class ScriptTest : IDisposable
{
    protected ScriptTest() =>
        Lua.Run("Host, Cat, Mood, SceneObject = Fixtures.Host, Fixtures.Cat, Fixtures.Mood, Halcyo.Engine.SceneObject");

    protected TestHost Engine { get; } = new();

    protected LuaEnvironment Lua { get; } = new(typeof(ScriptTest).Assembly);

    public void Dispose()
    {
        Lua.Dispose();
        Engine.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The script's results as Lua prints them, with blanks between.</summary>
    protected string Results(string code) => Lua.Run<string>($$"""
        local code = [==[{{code}}]==]
        local results = table.pack((load("return " .. code) or assert(load(code)))())
        for i = 1, results.n do results[i] = tostring(results[i]) end
        return table.concat(results, " ")
        """)!;

    /// <summary>What <c>pcall</c> catches when the code is the second line of a file named game.lua.</summary>
    protected string Failure(string code) =>
        Lua.Run<string>($"local ok, problem = pcall(function()\n{code}\nend) return ok and 'no error' or problem", "game.lua")!;
}
