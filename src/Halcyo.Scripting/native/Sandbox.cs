namespace Halcyo.Scripting;

/// <summary>Narrows Lua's standard library to what downloaded scripts may do; see sandbox.lua.</summary>
internal static class Sandbox
{
    public static void Install(LuaEnvironment environment)
    {
        using var _ = LuaSupport.RunSource(environment, "sandbox",
            ("readable", stack => Answer(stack, write: false)), ("writable", stack => Answer(stack, write: true)));
        environment.Support.SetWatchdog.Call(
            new NamedFunction("overdue", stack => stack.Return(stack.Environment.Limits.IsOverdue)));
    }

    private static int Answer(LuaStack stack, bool write)
    {
        try
        {
            return stack.Return(ScriptFiles.Check(stack.Read<string>(1), write));
        }
        catch (UnauthorizedAccessException refusal)
        {
            stack.PushNil();
            stack.Push(refusal.Message);
            return 2;
        }
    }
}
