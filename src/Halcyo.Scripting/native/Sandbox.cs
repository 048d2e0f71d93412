namespace Halcyo.Scripting;

/// <summary>Narrows Lua's standard library to what downloaded scripts may do; see sandbox.lua.</summary>
internal static class Sandbox
{
    /// <summary>Gives back the function that lets the state's scripts read standard input.</summary>
    public static LuaFunction Install(LuaEnvironment environment)
    {
        (string, IHostCallable)[] host =
        [
            ("readable", new NamedFunction("sandbox.readable", stack => Answer(stack, ScriptFiles.Readable))),
            ("writable", new NamedFunction("sandbox.writable", stack => Answer(stack, ScriptFiles.Writable))),
            ("movable", new NamedFunction("sandbox.movable", stack => Answer(stack, ScriptFiles.Movable))),
            .. StringSearch.Functions,
        ];
        using var sandbox = LuaSupport.RunSource(environment, "sandbox", host);
        environment.SetFunction("os.getenv", GetEnvironmentVariable);
        environment.Support.SetWatchdog.Call(
            new NamedFunction("overdue", stack => stack.Return(stack.Environment.Limits.IsOverdue)));
        return sandbox.Get<LuaFunction>("allowInput")!;
    }

    private static int Answer(LuaStack stack, Func<string, string> check)
    {
        try
        {
            return stack.Return(check(stack.Read<string>(1)));
        }
        catch (UnauthorizedAccessException refusal)
        {
            stack.PushNil();
            stack.Push(refusal.Message);
            return 2;
        }
    }

    // The process's environment may hold what the player was given for itself, such as an account.
    private static int GetEnvironmentVariable(LuaStack stack)
    {
        string name = stack.Read<string>(1);
        if (!stack.Environment.EnvironmentVariables.Contains(name))
            throw new LuaException($"'{name}' is not among the environment variables that scripts may read");
        return stack.Return(Environment.GetEnvironmentVariable(name));
    }
}
