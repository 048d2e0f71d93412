/*
 * Supplies Lua with class tables, metatables and enum values, and answers its lookups of types and
 * members. Install must run first: it loads the Lua source with the host functions it calls and
 * takes from it the two factories that the Push methods use. What a factory makes is kept in the
 * Lua registry under a key found by the type's id, so later pushes only fetch it. Lua is handed
 * that id when a table is made and passes it back as the first argument of its questions, where
 * TypeOf turns it into the type again.
 */
using static Halcyo.Scripting.LuaNative;

namespace Halcyo.Scripting;

/// <summary>
/// The host's half of classes.lua: it makes class tables and metatables on demand, and answers their questions.
/// </summary>
internal sealed class ClassBinder(TypeCatalog catalog)
{
    /// <summary>
    /// Class tables by their address in Lua. An address stays good as a key because the table is
    /// also registered, which keeps it from being collected and its address from being reused.
    /// </summary>
    private readonly Dictionary<nint, Type> m_TypesByTable = [];
    private readonly RegistryKeys m_Metatables = new();
    private readonly RegistryKeys m_ClassTables = new();
    private readonly RegistryKeys m_EnumValues = new();
    /// <summary>
    /// Null until Install has run, as is the field below.
    /// </summary>
    private LuaFunction m_NewMetatable = null!;
    private LuaFunction m_NewClass = null!;

    public MemberLookup Members => catalog.Members;

    public void Install(LuaEnvironment environment)
    {
        // The type's id is argument 1 in the lookups by type. A name, where there is one, is
        // argument 2 and the static flag 3; the indexer has no name, so its two flags are 2 and 3.
        using var classes = LuaSupport.RunSource(environment, "classes",
            ("find", Find),
            ("member", Member),
            ("setter", stack => stack.Return<object?>(Members.Setter(TypeOf(stack), stack.Read<string>(2), stack.Read<bool>(3)))),
            ("method", stack => stack.Return<object?>(Members.Method(TypeOf(stack), stack.Read<string>(2), stack.Read<bool>(3)))),
            ("indexer", stack => stack.Return<object?>(Members.Indexer(TypeOf(stack), stack.Read<bool>(2), stack.Read<bool>(3)))),
            ("constructor", stack => stack.Return<object?>(Members.Constructor(TypeOf(stack)))),
            ("kept", stack =>
                stack.Return(MemberLookup.IsKeptFromScripts(TypeOf(stack), stack.Read<string>(2), stack.Read<bool>(3)))),
            ("release", environment.Objects.Release),
            ("toEnum", ObjectProtocol.ToEnum),
            ("enumValue", stack => stack.Return(stack.Read<long>(1))),
            ("equals", ObjectProtocol.AreEqual),
            ("text", ObjectProtocol.Text),
            ("count", ObjectProtocol.Count),
            ("enumerate", ObjectProtocol.Enumerate),
            ("advance", ObjectProtocol.Advance));
        m_NewMetatable = classes.RawGet<LuaFunction>("newMetatable")!;
        m_NewClass = classes.RawGet<LuaFunction>("newClass")!;

        using var export = classes.RawGet<LuaFunction>("export")!;
        foreach (string name in catalog.Roots.Concat(TypeCatalog.MathsTypes.Select(type => type.Name)))
            export.Call(name);
    }

    /// <summary>The type that a class table stands for.</summary>
    public Type? TypeAt(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Table ? m_TypesByTable.GetValueOrDefault(lua_topointer(stack.State, index)) : null;

    /// <summary>
    /// Leaves the type's metatable on top of the stack, making it at the first request.
    /// </summary>
    public void PushMetatable(LuaStack stack, HostType type)
    {
        if (m_Metatables[type] == 0)
        {
            Make(stack, m_NewMetatable, type, HostType.NameOf(type.Type));
            m_Metatables[type] = stack.Register();
        }
        stack.PushRegistered(m_Metatables[type]);
    }

    public void PushClass(LuaStack stack, HostType type)
    {
        if (m_ClassTables[type] == 0)
        {
            Make(stack, m_NewClass, type, type.Type.ToString());
            // The address has to be taken while the new table is still on top, before Register.
            m_TypesByTable[lua_topointer(stack.State, -1)] = type.Type;
            m_ClassTables[type] = stack.Register();
        }
        stack.PushRegistered(m_ClassTables[type]);
    }

    /// <summary>Each enum value is made once, so that it compares cheaply and works as a table key.</summary>
    public void PushEnum(LuaStack stack, HostType type, long value)
    {
        // Each enum type has one registered table, from the number to the userdata that stands for
        // it.
        if (m_EnumValues[type] == 0)
        {
            stack.NewTable();
            m_EnumValues[type] = stack.Register();
        }
        stack.PushRegistered(m_EnumValues[type]);
        if (lua_rawgeti(stack.State, -1, value) == LuaType.Nil)
        {
            stack.Pop();
            // The stack now holds the table, the new value and a copy. Storing the copy at -3
            // takes it off again, which leaves the same two entries as when the value was found,
            // so the Remove below serves both paths.
            HostObjects.PushValue(stack, type, value);
            stack.PushCopy(-1);
            lua_rawseti(stack.State, -3, value);
        }
        stack.Remove(-2);
    }

    private static void Make(LuaStack stack, LuaFunction factory, HostType type, string name)
    {
        // Enum is tested first, so an enum is never reported as a plain value whatever its
        // conversion says.
        string kind = type.Type.IsEnum ? "enum" : type.Conversion.IsHeldInPlace ? "value" : "object";
        stack.Reserve(4);
        factory.Invoke(stack, [type.Id, name, kind], 1);
        // Drops the slot beneath the single result, which stays on top for the caller to register.
        stack.Remove(-2);
    }

    /// <summary>
    /// Argument 1 must be an id that Make gave to a factory.
    /// </summary>
    private static Type TypeOf(LuaStack stack) => HostType.At(stack.Read<int>(1)).Type;

    // (full name) -> a class, true for a namespace, "host" for a class kept from scripts, or nothing.
    private int Find(LuaStack stack)
    {
        string name = stack.Read<string>(1);
        // A type wins over a namespace of the same name, and one that scripts may not use is still
        // reported, so that it differs from an unknown name.
        if (catalog.FindType(name) is { } type)
            return ScriptReach.Offers(type) ? stack.Return(type) : stack.Return("host");
        return catalog.IsNamespace(name) ? stack.Return(true) : 0;
    }

    // (type, name, static) -> what the member is, and its value or functions.
    private int Member(LuaStack stack)
    {
        // The first match decides: constant, getter, method, event, then nested type. Constants
        // and nested types are looked for only in static lookups.
        var (type, name, isStatic) = (TypeOf(stack), stack.Read<string>(2), stack.Read<bool>(3));
        if (isStatic && MemberLookup.FindField(type, name, isStatic) is { IsLiteral: true } constant)
            return Answer("value", constant.GetValue(null));
        if (Members.Getter(type, name, isStatic) is { } getter)
            return Answer("getter", getter);
        if (Members.Method(type, name, isStatic) is { } method)
            return Answer("value", method);
        if (Members.EventAccessor(type, name, "add", isStatic) is { } add)
            return Answer("event", add, Members.EventAccessor(type, name, "remove", isStatic));
        return isStatic && MemberLookup.FindNestedType(type, name) is { } nested ? Answer("value", nested) : 0;

        // Each Return pushes its value and gives the count, and operands run from left to right,
        // so the kind comes first and the sum is the number of results.
        int Answer(string kind, object? first, object? second = null) =>
            stack.Return(kind) + stack.Return(first) + stack.Return(second);
    }

    /// <summary>A registry key for each type; 0 until there is one.</summary>
    private sealed class RegistryKeys
    {
        private int[] m_Keys = [];

        public int this[HostType type]
        {
            // An id beyond the array has no key yet and reads as 0 without growing it.
            get => type.Id < m_Keys.Length ? m_Keys[type.Id] : 0;
            set
            {
                // Grows past the id with room to spare: id 100 on an empty array gives 264
                // entries, and id 0 gives 64.
                if (type.Id >= m_Keys.Length)
                    Array.Resize(ref m_Keys, type.Id * 2 + 64);
                m_Keys[type.Id] = value;
            }
        }
    }
}
