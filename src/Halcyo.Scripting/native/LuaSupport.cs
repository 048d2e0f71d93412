using static Halcyo.Scripting.LuaNative;

namespace Halcyo.Scripting;

/// <summary>The functions of support.lua: everything that may raise is done there, inside a protected call.</summary>
internal sealed class LuaSupport
{
    public const string TracebackHeading = "stack traceback:";

    public LuaSupport(LuaStack stack)
    {
        PushSource(stack, "support");
        stack.Environment.Limits.PushRunningSwap(stack.State);
        if (lua_pcallk(stack.State, 1, 1, 0, 0, 0) != 0)
            throw new LuaException(stack.Read<string>(-1));
        int table = stack.Top;
        ErrorHandler = Keep("errorHandler");
        Raiser = Keep("raiser");
        Interrupter = Keep("interrupter");
        SetWatchdog = Hold("setWatchdog");
        Get = Hold("get");
        Set = Hold("set");
        SetPath = Hold("setPath");
        SetGlobals = Hold("setGlobals");
        RunWithGlobals = Hold("runWithGlobals");
        Resumer = Hold("resumer");
        AddSearcher = Hold("addSearcher");
        AddModule = Hold("addModule");

        int Keep(string name)
        {
            stack.PushField(table, name);
            return stack.Register();
        }

        LuaFunction Hold(string name)
        {
            stack.PushField(table, name);
            var function = new LuaFunction(stack, -1);
            stack.Pop();
            return function;
        }
    }

    public int ErrorHandler { get; }

    public int Raiser { get; }

    /// <summary>Takes a thread and a message, and makes the thread raise the message at its next instruction.</summary>
    public int Interrupter { get; }

    public LuaFunction SetWatchdog { get; }

    public LuaFunction Get { get; }

    public LuaFunction Set { get; }

    public LuaFunction SetPath { get; }

    public LuaFunction SetGlobals { get; }

    public LuaFunction RunWithGlobals { get; }

    public LuaFunction Resumer { get; }

    public LuaFunction AddSearcher { get; }

    public LuaFunction AddModule { get; }

    /// <summary>Runs one of this assembly's own Lua files with a table of host functions, and gives what it returns.</summary>
    public static LuaTable RunSource(LuaEnvironment environment, string name, params (string Name, HostFunction Body)[] host) =>
        RunSource(environment, name, [.. host.Select(function =>
            (function.Name, (IHostCallable)new NamedFunction($"{name}.{function.Name}", function.Body)))]);

    /// <summary>The same, with host functions that carry names of their own, each under its key.</summary>
    public static LuaTable RunSource(LuaEnvironment environment, string name,
        IReadOnlyCollection<(string Key, IHostCallable Function)> host)
    {
        using var scope = environment.Enter();
        PushSource(scope.Stack, name);
        using var chunk = scope.Stack.Read<LuaFunction>(-1);
        int table = scope.Stack.NewTable(fields: host.Count);
        foreach (var (key, function) in host)
            scope.Stack.SetField<object>(table, key, function);
        using var functions = scope.Stack.Read<LuaTable>(-1);
        return chunk.Call<LuaTable>(functions)!;
    }

    /// <summary>Pushes a table of host functions and gives its index.</summary>
    public static int PushFunctions(LuaStack stack, string owner, params (string Name, HostFunction Body)[] functions)
    {
        int table = stack.NewTable(fields: functions.Length);
        foreach (var (name, body) in functions)
            stack.SetField<object>(table, name, new NamedFunction($"{owner}.{name}", body));
        return table;
    }

    private static void PushSource(LuaStack stack, string name)
    {
        using var source = typeof(LuaSupport).Assembly.GetManifestResourceStream(name + ".lua")!;
        var code = new byte[source.Length];
        source.ReadExactly(code);

        // Error positions skip chunks with this prefix and point at the script that called them.
        if (stack.Load(code, "built-in " + name) != 0)
            throw new LuaException(stack.Read<string>(-1));
    }
}
