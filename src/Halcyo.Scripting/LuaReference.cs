using static Halcyo.Scripting.LuaNative;

namespace Halcyo.Scripting;

/// <summary>
/// The host's hold on a Lua value. Disposing gives it up at once; one that is merely dropped is given up by a later
/// <see cref="LuaEnvironment.Tick"/>. Two holds on the same value are equal.
/// </summary>
public abstract class LuaReference : IDisposable
{
    private const int Released = -2;

    private readonly nint m_Address;
    private int m_Key;

    private protected LuaReference(LuaStack stack, int index)
    {
        Environment = stack.Environment;
        m_Address = lua_topointer(stack.State, index);
        stack.PushCopy(index);
        m_Key = stack.Register();
    }

    ~LuaReference() => Environment.References.Abandon(m_Key, m_Address);

    public LuaEnvironment Environment { get; }

    internal int Key => m_Key != Released ? m_Key : throw new ObjectDisposedException(GetType().Name);

    /// <summary>The value as it would arrive in a parameter of this type: a delegate, a listener interface, a list.</summary>
    public T As<T>()
    {
        using var scope = Environment.Enter();
        PushTo(scope.Stack);
        return scope.Stack.Read<T>(scope.First);
    }

    public void Dispose()
    {
        if (m_Key == Released)
            return;
        GC.SuppressFinalize(this);
        if (!Environment.IsDisposed)
        {
            using var scope = Environment.Enter();
            luaL_unref(scope.Stack.State, Registry, m_Key);
        }
        m_Key = Released;
    }

    public override bool Equals(object? obj) =>
        obj is LuaReference other && other.m_Address == m_Address && other.Environment == Environment;

    public override int GetHashCode() => m_Address.GetHashCode();

    public override string ToString() => $"{(this is LuaTable ? "table" : "function")}: 0x{m_Address:x}";

    internal void PushTo(LuaStack stack)
    {
        if (stack.Environment != Environment)
            throw new LuaException($"{this} belongs to another Lua environment");
        stack.PushRegistered(Key);
    }
}
