using Halcyo.Scripting;

namespace Halcyo.Player;

/// <summary>
/// Runs the file given with <c>--script</c> as a coroutine in the game's Lua environment, and quits with its outcome.
/// </summary>
internal sealed class ScriptRun : Component
{
    private string m_Path = "";
    private byte[] m_Code = [];
    private StartupPhase m_Startup = null!;

    /// <summary>False while the script has neither returned nor failed.</summary>
    public bool IsOver { get; private set; }

    public static ScriptRun Begin(string path, StartupPhase startup)
    {
        // Not under the persistent root, so that the run outlives a restart and can report it.
        var owner = new SceneObject(nameof(ScriptRun));
        owner.KeepAcrossScenes();
        var run = owner.AddComponent<ScriptRun>();
        (run.m_Path, run.m_Code, run.m_Startup) = (path, File.ReadAllBytes(path), startup);
        return run;
    }

    protected override IEnumerator StartSequence()
    {
        while (m_Startup.IsRunning)
            yield return null;

        LuaManager.Initialize();
        var lua = LuaManager.LuaEnv!;
        IEnumerator? script = null;
        while (Advance(lua, ref script))
            yield return script!.Current;
    }

    private bool Advance(LuaEnvironment lua, ref IEnumerator? script)
    {
        try
        {
            if (lua.IsDisposed)
                throw new LuaException("the Lua environment was closed before the script returned");
            script ??= Load(lua);
            if (script.MoveNext())
                return true;
            Finish(0);
        }
        catch (LuaException error)
        {
            Console.Error.WriteLine($"The script failed: {error.Message}");
            if (error.InnerException is { } cause)
                Console.Error.WriteLine($"caused by {cause}");
            Finish(1);
        }
        return false;
    }

    private IEnumerator Load(LuaEnvironment lua)
    {
        // The script can require the files that lie beside it, write where the player was started and read standard
        // input, as its caller chose. They are looked for first, because the game's loader logs an error for every name
        // that it lacks.
        string folder = Path.GetDirectoryName(Path.GetFullPath(m_Path))!;
        lua.AddLoader(name => SafePath.TryJoin(folder, name.Replace('.', '/') + ".lua", out string? file) && File.Exists(file)
            ? File.ReadAllBytes(file)
            : null);
        lua.Run("table.insert(package.searchers, 2, table.remove(package.searchers))", nameof(ScriptRun));
        ScriptFiles.AllowWriting(Directory.GetCurrentDirectory());
        lua.AllowStandardInput();
        using var chunk = lua.Load(m_Code, Path.GetFileName(m_Path));
        return chunk.ToRoutine();
    }

    private void Finish(int exitCode)
    {
        IsOver = true;

        // A script that asked to quit with a code of its own keeps it.
        if (exitCode != 0 || !Application.IsQuitRequested)
            Application.Quit(exitCode);
    }
}
