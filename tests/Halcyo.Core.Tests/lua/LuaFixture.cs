/*
 * Builds the engine in the order the tests depend on: content first, then a host over it, then the
 * resource manager, then the Lua manager. The note function is set on the environment that exists
 * at that moment, so a test that restarts LuaManager must set it again.
 */
namespace Halcyo.Core.Tests;

/// <summary>A running Lua manager, with scripts packed as content. They report with <c>note(text)</c>.</summary>
public abstract class LuaFixture : IDisposable
{
    private readonly TestContent m_Content = new();

    protected LuaFixture(params (string Path, string Text)[] files)
    {
        foreach (var (path, text) in files)
            m_Content.Add(path, text);
        Host = new TestHost(m_Content);
        ResourceManager.Initialize();
        LuaManager.Initialize();
        Lua.Globals.Set("note", (Action<string>)Notes.Add);
    }

    protected static LuaEnvEx Lua => LuaManager.LuaEnv!;

    protected TestHost Host { get; }

    private List<string> Notes { get; } = [];

    public void Dispose()
    {
        Host.Dispose();
        m_Content.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>What the scripts noted since the last call.</summary>
    protected string TakeNotes()
    {
        string notes = string.Join(' ', Notes);
        Notes.Clear();
        return notes;
    }

    protected static T Spawn<T>(string name, string script, int order = 0, params Variable[] variables) where T : LuaBehaviour
    {
        var owner = new SceneObject(name);
        // The owner stays inactive until path, order and variables are set, because activating it
        // is what loads the script; on return the script has already run and may have reported an
        // error.
        owner.SetActive(false);
        var behaviour = owner.AddComponent<T>();
        (behaviour.scriptPath, behaviour.updateOrder, behaviour.bindVariables) = (script, order, variables);
        owner.SetActive(true);
        return behaviour;
    }
}
