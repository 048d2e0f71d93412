namespace Halcyo.Scripting;

/// <summary>One visit of the host to the Lua stack; whatever it pushed is dropped when it ends.</summary>
internal readonly struct LuaScope(LuaStack stack, int floor) : IDisposable
{
    public LuaStack Stack => stack;

    /// <summary>The index of the first value pushed within the scope.</summary>
    public int First => floor + 1;

    public void Dispose()
    {
        stack.Top = floor;
        stack.Environment.Leave();
    }
}
