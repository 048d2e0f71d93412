using System.Collections.Concurrent;
using static Halcyo.Scripting.LuaNative;

namespace Halcyo.Scripting;

/// <summary>
/// Keeps one stand-in for each Lua value the host uses as a delegate or an interface, and takes back dropped holds.
/// </summary>
internal sealed class ReferenceTracker
{
    private readonly ConcurrentQueue<(int Key, nint Address)> m_Abandoned = new();
    private readonly Dictionary<nint, WeakReference<StandIns>> m_StandIns = [];

    /// <summary>Called by finalizers, which must not touch the Lua state themselves.</summary>
    public void Abandon(int key, nint address) => m_Abandoned.Enqueue((key, address));

    public StandIns StandInsFor(LuaStack stack, int index)
    {
        nint address = lua_topointer(stack.State, index);
        if (m_StandIns.TryGetValue(address, out var weak) && weak.TryGetTarget(out var standIns))
            return standIns;
        standIns =
            new StandIns(stack.TypeAt(index) == LuaType.Table ? new LuaTable(stack, index) : new LuaFunction(stack, index));
        m_StandIns[address] = new WeakReference<StandIns>(standIns);
        return standIns;
    }

    public void ReleaseAbandoned(LuaStack stack)
    {
        while (m_Abandoned.TryDequeue(out var hold))
        {
            luaL_unref(stack.State, Registry, hold.Key);
            if (m_StandIns.TryGetValue(hold.Address, out var weak) && !weak.TryGetTarget(out _))
                m_StandIns.Remove(hold.Address);
        }
    }

    public void Clear() => m_StandIns.Clear();
}

/// <summary>The delegates or interface objects made for one Lua value. Each of them keeps this alive.</summary>
internal sealed class StandIns(LuaReference value)
{
    private readonly List<object> m_Made = [];

    public LuaReference Value => value;

    public T GetOrAdd<T>(Func<StandIns, T> create)
        where T : class
    {
        foreach (var made in m_Made)
        {
            if (made is T match)
                return match;
        }
        var created = create(this);
        m_Made.Add(created);
        return created;
    }
}
