using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using static Halcyo.Scripting.LuaNative;

namespace Halcyo.Scripting;

/// <summary>
/// One Lua state in which the public types of some assemblies are reachable by their full names. It belongs to the
/// thread that created it.
/// </summary>
[HostOnly]
public partial class LuaEnvironment : IDisposable
{
    private readonly nint m_MainState;
    private readonly int m_ThreadId = Environment.CurrentManagedThreadId;
    private readonly LuaFunction m_AllowInput;
    private readonly LuaWatchdog m_Watchdog = EngineRun.Get<LuaWatchdog>();
    private readonly Dictionary<IHostCallable, int> m_FunctionIds = [];
    private IHostCallable[] m_Functions = new IHostCallable[64];
    private GCHandle<LuaEnvironment> m_Self;

    // The coroutine that called the host, so that a call back into Lua continues its stack and shows in its traceback.
    private nint m_RunningState;
    private int m_Depth;

    /// <param name="exported">The assemblies that scripts see besides the engine.</param>
    public LuaEnvironment(params IEnumerable<Assembly> exported)
    {
        m_MainState = m_RunningState = Limits.NewState();
        m_Self = new GCHandle<LuaEnvironment>(this);
        ExtraSpace(m_MainState) = GCHandle<LuaEnvironment>.ToIntPtr(m_Self);
        LuaWarnings.Attach(m_MainState);
        luaL_openlibs(m_MainState);

        using var scope = Enter();
        Support = new LuaSupport(scope.Stack);
        Objects = new HostObjects(scope.Stack);
        Classes = new ClassBinder(CatalogFor(exported));
        scope.Stack.PushRegistered(GlobalsKey);
        Globals = scope.Stack.Read<LuaTable>(-1);
        Classes.Install(this);
        m_AllowInput = Sandbox.Install(this);
        m_Watchdog.Watch(Limits);
    }

    public LuaTable Globals { get; }

    /// <summary>Bytes that Lua may hold; past them, an allocation in a script fails with "not enough memory".</summary>
    public long MemoryLimit
    {
        get => Limits.MemoryLimit;
        set => Limits.MemoryLimit = value;
    }

    /// <summary>How long one call into Lua may run before it is stopped with an error.</summary>
    public TimeSpan CallTimeLimit
    {
        get => Limits.CallTimeLimit;
        set => Limits.CallTimeLimit = value;
    }

    /// <summary>
    /// The names of the process's environment variables that <c>os.getenv</c> answers; any other name is an error, for the
    /// environment may hold what the player was given for itself.
    /// </summary>
    public IReadOnlySet<string> EnvironmentVariables { get; set; } = new HashSet<string>();

    /// <summary>
    /// Lets the scripts read standard input, which is otherwise refused: for a script that the player was started to run.
    /// </summary>
    public void AllowStandardInput() => m_AllowInput.Call();

    public bool IsDisposed { get; private set; }

    public int UsedKilobytes
    {
        get
        {
            using var scope = Enter();
            return lua_gc(scope.Stack.State, GcCount);
        }
    }

    /// <summary>How many host objects scripts are keeping alive.</summary>
    public int HeldObjectCount => Objects.Count;

    internal LuaSupport Support { get; }

    private static TypeCatalog CatalogFor(IEnumerable<Assembly> exported) =>
        TypeCatalog.For(exported.Prepend(typeof(Maths).Assembly));

    internal HostObjects Objects { get; }

    internal ClassBinder Classes { get; }

    internal ReferenceTracker References { get; } = new();

    internal LuaLimits Limits { get; } = new();

    internal LuaWarnings Warnings { get; } = new();

    /// <summary>
    /// Writes down the host members that scripts have looked up so far, in this environment and in any other that exports
    /// the same assemblies, so that <see cref="BindAhead"/> can make them ready at the next launch.
    /// </summary>
    public void WriteBindingNote(string path) => BindingNote.Write(path, Classes.Members.Noted());

    /// <summary>
    /// Looks up and compiles on a worker the members named in a note that <see cref="WriteBindingNote"/> wrote, for the
    /// environments that will export these assemblies, so that the scripts' first use of each finds it ready. Scripts see
    /// the same members either way: one that the note misses, or that this build lacks, is bound at its first use as
    /// always, and a note that cannot be read is passed over.
    /// </summary>
    public static Task BindAhead(string path, params IEnumerable<Assembly> exported) => Task.Run(() =>
    {
        try
        {
            var members = CatalogFor(exported).Members;
            foreach (var entry in BindingNote.Read(path))
                Prepare(members, entry);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Each member is bound at its first use instead.
        }

        static void Prepare(MemberLookup members, NoteEntry entry)
        {
            try
            {
                members.Prepare(entry);
            }
            catch (Exception)
            {
                // The script that uses the member meets the same error when it does.
            }
        }
    });

    /// <summary>Runs Lua text and gives its results.</summary>
    public object?[] Run(string code, string chunkName = "chunk")
    {
        using var chunk = Load(Encoding.UTF8.GetBytes(code), chunkName);
        return chunk.Call();
    }

    /// <summary>Runs Lua text and gives its first result; nil gives the type's default.</summary>
    public T? Run<T>(string code, string chunkName = "chunk")
    {
        using var chunk = Load(Encoding.UTF8.GetBytes(code), chunkName);
        return chunk.Call<T>();
    }

    /// <summary>Compiles a chunk whose globals are the given table, or else the environment's own.</summary>
    /// <exception cref="LuaException">The code has a syntax error.</exception>
    public LuaFunction Load(ReadOnlySpan<byte> code, string chunkName, LuaTable? globals = null)
    {
        using var scope = Enter();
        if (scope.Stack.Load(code, chunkName) != 0)
            throw new LuaException(scope.Stack.Read<string>(-1));
        var chunk = scope.Stack.Read<LuaFunction>(-1);
        if (globals != null)
            Support.SetGlobals.Call(chunk, globals);
        return chunk;
    }

    /// <summary>A new table. Keys it lacks are looked up in <paramref name="fallback"/>.</summary>
    public LuaTable NewTable(LuaTable? fallback = null)
    {
        using var scope = Enter();
        var stack = scope.Stack;
        int table = stack.NewTable();
        if (fallback != null)
        {
            stack.SetField(stack.NewTable(), "__index", fallback);
            _ = lua_setmetatable(stack.State, table);
        }
        return stack.Read<LuaTable>(table);
    }

    /// <summary>Per-frame upkeep: lets Lua have back the tables and functions that the host has dropped.</summary>
    public void Tick()
    {
        using var scope = Enter();
        References.ReleaseAbandoned(scope.Stack);
    }

    /// <summary>
    /// Lets go of destroyed engine objects that scripts still hold. To the scripts they stay destroyed objects.
    /// </summary>
    public void ReleaseDestroyedObjects() => Objects.ReleaseDestroyed();

    /// <summary>A full collection of the Lua state.</summary>
    public void CollectGarbage()
    {
        using var scope = Enter();
        References.ReleaseAbandoned(scope.Stack);
        _ = lua_gc(scope.Stack.State, GcCollect);
    }

    /// <summary>Closes the state. When a script is running, that happens as soon as it has returned.</summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        if (m_Depth == 0)
            Close();
        GC.SuppressFinalize(this);
    }

    private void Close()
    {
        m_Watchdog.Forget(Limits);
        lua_close(m_MainState);
        Limits.Dispose();
        m_Self.Dispose();
        m_Functions = [];
        m_FunctionIds.Clear();
        Objects.Clear();
        References.Clear();
    }
}
