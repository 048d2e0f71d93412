namespace Halcyo;

public static partial class Logger
{
    /// <summary>Writes a warning with the call stack of the running script.</summary>
    public static void LogLuaStack(string? text)
    {
        string? stack = LuaManager.LuaEnv?.Run<string>("return debug.traceback()")?.Replace("stack traceback:", "");
        if (!string.IsNullOrWhiteSpace(stack))
            LogWarning(text + " : " + stack);
    }
}
