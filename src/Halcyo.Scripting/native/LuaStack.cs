using System.Runtime.CompilerServices;
using System.Text;
using static Halcyo.Scripting.LuaNative;

namespace Halcyo.Scripting;

/// <summary>
/// A function that works on the stack directly: its arguments start at 1, and it returns how many results it pushed.
/// </summary>
public delegate int HostFunction(LuaStack stack);

/// <summary>The raw Lua state of the running call. It is valid only until that call returns.</summary>
public readonly unsafe struct LuaStack
{
    // Up to this length a sequence is walked without counting its values first.
    private const ulong ShortSequence = 1 << 16;

    internal readonly nint State;

    internal LuaStack(LuaEnvironment environment, nint state)
    {
        Environment = environment;
        State = state;
    }

    public LuaEnvironment Environment { get; }

    public int Top
    {
        get => StackSlots.Top(State);
        internal set => lua_settop(State, value);
    }

    public LuaType TypeAt(int index) => lua_type(State, index);

    public bool IsNil(int index) => TypeAt(index) <= LuaType.Nil;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Read<T>(int index) => ConversionOf<T>.Instance.Read(this, index);

    public T? ReadOrDefault<T>(int index) => IsNil(index) ? default : Read<T>(index);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Push<T>(T value) => ConversionOf<T>.Instance.Push(this, value);

    /// <summary>Pushes one value and gives the result count to return from a <see cref="HostFunction"/>.</summary>
    public int Return<T>(T value)
    {
        Push(value);
        return 1;
    }

    /// <summary>The bytes of a Lua string in place; they last as long as the string stays on the stack.</summary>
    public ReadOnlySpan<byte> ReadBytes(int index)
    {
        if (TypeAt(index) != LuaType.String)
            throw Mismatch(index, "string");
        nuint length;
        byte* bytes = lua_tolstring(State, index, &length);
        return new ReadOnlySpan<byte>(bytes, checked((int)length));
    }

    public void PushBytes(ReadOnlySpan<byte> bytes)
    {
        fixed (byte* start = bytes)
            lua_pushlstring(State, start, (nuint)bytes.Length);
    }

    /// <summary>Pushes a new table with the items at the keys 1 to count.</summary>
    public void PushSequence(IList items)
    {
        Reserve(2);
        int table = NewTable(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            Push(items[i]);
            lua_rawseti(State, table, i + 1);
        }
    }

    /// <summary>
    /// Compiles a chunk of text and pushes it, or pushes the error message. The status is 0 for success. A binary chunk is
    /// refused: one can be made to break the interpreter's memory.
    /// </summary>
    public int Load(ReadOnlySpan<byte> code, string chunkName)
    {
        if (code.StartsWith(Encoding.UTF8.Preamble))
            code = code[Encoding.UTF8.Preamble.Length..];
        Reserve(1);
        fixed (byte* start = code)
            return luaL_loadbufferx(State, start, (nuint)code.Length, "@" + chunkName, "t");
    }

    internal void PushNil() => lua_pushnil(State);

    internal void PushCopy(int index) => lua_pushvalue(State, index);

    internal void PushRegistered(int reference) => lua_rawgeti(State, Registry, reference);

    /// <summary>Moves the top value into the registry.</summary>
    internal int Register() => luaL_ref(State, Registry);

    internal void Pop(int count = 1) => lua_settop(State, -count - 1);

    internal void Remove(int index)
    {
        lua_rotate(State, index, -1);
        Pop();
    }

    /// <summary>Pushes a table and gives its index.</summary>
    internal int NewTable(int items = 0, int fields = 0)
    {
        lua_createtable(State, items, fields);
        return Top;
    }

    internal int Length(int index) => (int)Math.Min(lua_rawlen(State, index), int.MaxValue);

    /// <summary>
    /// The length of a table that is walked as a sequence. A table's border can lie far past its values: one that holds only
    /// the keys 1, 2, 4, ... 2^30 is 2^30 long, and a walk of that length, or an array of it, would take the host's time and
    /// memory past the script's limits. A long table with more holes than values is refused; a short one is walked as it is.
    /// </summary>
    /// <exception cref="LuaException">The table is long and mostly holes.</exception>
    internal int SequenceLength(int table)
    {
        ulong length = lua_rawlen(State, table);
        if (length <= ShortSequence)
            return (int)length;
        table = Absolute(table);
        Reserve(2);
        int top = Top;
        ulong values = 0;
        for (PushNil(); values * 2 < length && lua_next(State, table) != 0; Pop())
            values++;
        Top = top;
        if (values * 2 < length)
            throw new LuaException($"a table {length} long holds only {values} values; a sequence may not be mostly holes");
        return (int)Math.Min(length, int.MaxValue);
    }

    /// <summary>Pushes a field without consulting metamethods.</summary>
    internal LuaType PushField(int table, string name)
    {
        Push(name);
        return lua_rawget(State, table);
    }

    internal void SetField<T>(int table, string name, T value)
    {
        Push(name);
        Push(value);
        lua_rawset(State, table);
    }

    internal bool IsInteger(int index) => lua_isinteger(State, index) != 0;

    /// <summary>True for an integer, and for a float that has no fraction.</summary>
    internal bool TryReadInteger(int index, out long value)
    {
        if (StackSlots.TryInteger(State, index, out value))
            return true;
        int ok = 0;
        value = TypeAt(index) == LuaType.Number ? lua_tointegerx(State, index, &ok) : 0;
        return ok != 0;
    }

    /// <summary>Makes room for so many values, and for the few that converting each one takes.</summary>
    internal void Reserve(int slots)
    {
        if (lua_checkstack(State, slots + 16) == 0)
            throw new LuaException("stack overflow");
    }

    internal int Absolute(int index) => index > 0 ? index : Top + index + 1;

    /// <summary>What an error message calls the value.</summary>
    internal string Describe(int index) => TypeAt(index) switch
    {
        LuaType.None => "no value",
        LuaType.Userdata when Environment.Objects.TypeAt(this, index) is { } type => HostType.NameOf(type),
        LuaType.Table when Environment.Classes.TypeAt(this, index) is { } type => "class " + HostType.NameOf(type),
        var kind => kind.ToString().ToLowerInvariant(),
    };

    [MethodImpl(MethodImplOptions.NoInlining)]
    internal LuaArgumentException Mismatch(int index, string expected) =>
        new(index, $"{expected} expected, got {Describe(index)}");
}
