using static Halcyo.Scripting.LuaNative;

namespace Halcyo.Scripting;

/// <summary>A Lua table held by the host. Reading a missing key gives the type's default.</summary>
public sealed class LuaTable : LuaReference
{
    internal LuaTable(LuaStack stack, int index) : base(stack, index)
    {
    }

    /// <summary>The length of the sequence from key 1.</summary>
    public int Length
    {
        get
        {
            using var scope = Open();
            return scope.Stack.Length(scope.First);
        }
    }

    /// <summary>A copy of the keys, in the order of Lua's <c>next</c>.</summary>
    public IReadOnlyList<object> Keys
    {
        get
        {
            using var scope = Open();
            var stack = scope.Stack;
            var keys = new List<object>();
            for (stack.PushNil(); lua_next(stack.State, scope.First) != 0; stack.Pop())
                keys.Add(stack.Read<object>(-2));
            return keys;
        }
    }

    /// <summary>Reads as a script would, through the table's metatable.</summary>
    public T? Get<T>(object key) => Environment.Support.Get.Call<T>(this, key);

    public T? RawGet<T>(object key)
    {
        using var scope = Open();
        scope.Stack.Push(key);
        lua_rawget(scope.Stack.State, scope.First);
        return scope.Stack.ReadOrDefault<T>(-1);
    }

    /// <summary>Writes as a script would, through the table's metatable.</summary>
    public void Set(object key, object? value) => Environment.Support.Set.Call(this, key, value);

    /// <summary>The values at the keys 1 to <see cref="Length"/>.</summary>
    public T[] ToArray<T>()
    {
        using var scope = Open();
        return SequenceConversion.ReadItems<T>(scope.Stack, scope.First);
    }

    private LuaScope Open()
    {
        int key = Key;
        var scope = Environment.Enter();
        scope.Stack.PushRegistered(key);
        return scope;
    }
}
