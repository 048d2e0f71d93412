namespace Halcyo.Scripting;

/// <summary>A script error as the host sees it. The message carries the Lua traceback.</summary>
public class LuaException(string message, Exception? cause = null) : Exception(message, cause);

/// <summary>A value on the stack that is not what the host asked for.</summary>
internal sealed class LuaArgumentException(int index, string problem) : LuaException(problem)
{
    public int Index => index;
}
