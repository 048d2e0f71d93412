/*
 * Declares the functions of the native Lua library that the host calls, with the constants they
 * take. Imports that may allocate, collect garbage or run code make the runtime's full transition
 * to native code, while short ones that do none of this are marked to skip it. A function that can
 * call back into managed code, the allocator included, must not get that mark. Positive indices
 * count from the bottom of the stack and negative ones from the top, with the registry and
 * upvalues far below.
 */
using System.Runtime.InteropServices;

namespace Halcyo.Scripting;

/// <summary>
/// The part of Lua's C interface that cannot raise. A Lua error jumps over managed frames and ends the process, so
/// <c>lua_error</c>, unprotected calls and table access that honours metamethods are deliberately absent.
/// </summary>
internal static unsafe partial class LuaNative
{
    /// <summary>
    /// Lua 5.4's pseudo-index for the registry, which depends on the library being built with its
    /// usual stack limit of 1000000.
    /// </summary>
    public const int Registry = -1001000;
    /// <summary>
    /// Upvalue n of the running function lies at Registry - n.
    /// </summary>
    public const int FirstUpvalue = Registry - 1;
    /// <summary>
    /// The registry's slot that holds the table of globals.
    /// </summary>
    public const int GlobalsKey = 2;
    public const int AllResults = -1;
    public const int GcCollect = 2;
    /// <summary>
    /// Gives the memory in use in kilobytes.
    /// </summary>
    public const int GcCount = 3;

    private const string Library = "lua54";

    /// <summary>A pointer-sized slot in front of every state, which coroutines inherit from the main one.</summary>
    public static ref nint ExtraSpace(nint state) => ref ((nint*)state)[-1];

    // These may run finalizers, and with them managed code.
    [LibraryImport(Library)]
    public static partial nint lua_newstate(delegate* unmanaged<nint, void*, nuint, nuint, void*> allocate, nint budget);

    [LibraryImport(Library)] public static partial nint lua_atpanic(nint state, delegate* unmanaged<nint, int> panic);

    [LibraryImport(Library)]
    public static partial void lua_setwarnf(nint state, delegate* unmanaged<nint, byte*, int, void> warn, nint data);

    /// <summary>
    /// A null hook with a mask of 0 removes the current one, as ClearHook does.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void lua_sethook(nint state, delegate* unmanaged<nint, nint, void> hook, int mask, int count);

    [LibraryImport(Library)] public static partial void luaL_openlibs(nint state);
    [LibraryImport(Library)] public static partial void lua_close(nint state);
    /// <summary>
    /// In C this takes further arguments for some options; as declared here it suits only options
    /// that need none, like the two above.
    /// </summary>
    [LibraryImport(Library)] public static partial int lua_gc(nint state, int what);
    [LibraryImport(Library)] public static partial void lua_createtable(nint state, int items, int fields);
    [LibraryImport(Library)] public static partial void* lua_newuserdatauv(nint state, nuint size, int userValues);
    [LibraryImport(Library)] public static partial void lua_pushlstring(nint state, byte* text, nuint length);
    /// <summary>
    /// A number is turned into a string in its slot, which confuses lua_next when that slot holds
    /// the key of a traversal. The pointer can be relied on only while the string is still on the
    /// stack.
    /// </summary>
    [LibraryImport(Library)] public static partial byte* lua_tolstring(nint state, int index, nuint* length);
    /// <summary>
    /// Pops the key and the value. A nil or NaN key raises an error, so callers have to rule it
    /// out.
    /// </summary>
    [LibraryImport(Library)] public static partial void lua_rawset(nint state, int table);
    [LibraryImport(Library)] public static partial void lua_rawseti(nint state, int table, long key);
    [LibraryImport(Library)] public static partial int luaL_ref(nint state, int table);
    [LibraryImport(Library)] public static partial void luaL_unref(nint state, int table, int reference);
    [LibraryImport(Library)] public static partial void lua_toclose(nint state, int index);
    [LibraryImport(Library)] public static partial int lua_pushthread(nint state);
    [LibraryImport(Library)] public static partial void lua_copy(nint state, int from, int to);

    // Growing the stack allocates, and the allocator is managed code.
    [LibraryImport(Library)] public static partial int lua_checkstack(nint state, int slots);

    // A finalizer given while the collector sweeps can move the sweep on, which frees dead objects through the allocator.
    [LibraryImport(Library)] public static partial int lua_setmetatable(nint state, int index);

    /// <summary>
    /// Pops the given number of values and keeps them as the function's upvalues.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void lua_pushcclosure(nint state, delegate* unmanaged<nint, int> function, int upvalues);

    /// <summary>
    /// Pops the function and its arguments, and turns a raised error into a status and one error
    /// value on the stack. A handler of 0 means none.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int lua_pcallk(nint state, int arguments, int results, int handler, nint context, nint continuation);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int luaL_loadbufferx(nint state, byte* code, nuint length, string name, string? mode);

    // These return at once and never call back, so they can skip the runtime's transition.
    [LibraryImport(Library), SuppressGCTransition] public static partial int lua_gettop(nint state);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_settop(nint state, int index);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_rotate(nint state, int index, int steps);
    [LibraryImport(Library), SuppressGCTransition] public static partial LuaType lua_type(nint state, int index);
    [LibraryImport(Library), SuppressGCTransition] public static partial int lua_isinteger(nint state, int index);
    [LibraryImport(Library), SuppressGCTransition] public static partial int lua_toboolean(nint state, int index);
    [LibraryImport(Library), SuppressGCTransition] public static partial double lua_tonumberx(nint state, int index, int* ok);
    /// <summary>
    /// Floats with an integral value and strings that read as such are converted too; ok, when not
    /// null, tells whether it worked.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition] public static partial long lua_tointegerx(nint state, int index, int* ok);
    [LibraryImport(Library), SuppressGCTransition] public static partial void* lua_touserdata(nint state, int index);
    [LibraryImport(Library), SuppressGCTransition] public static partial nint lua_topointer(nint state, int index);
    [LibraryImport(Library), SuppressGCTransition] public static partial nint lua_tothread(nint state, int index);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_pushnil(nint state);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_pushboolean(nint state, int value);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_pushinteger(nint state, long value);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_pushnumber(nint state, double value);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_pushvalue(nint state, int index);
    [LibraryImport(Library), SuppressGCTransition] public static partial LuaType lua_rawget(nint state, int table);
    [LibraryImport(Library), SuppressGCTransition] public static partial LuaType lua_rawgeti(nint state, int table, long key);
    /// <summary>
    /// For a table with holes this may be any border, not the count of its items.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition] public static partial ulong lua_rawlen(nint state, int index);
    [LibraryImport(Library), SuppressGCTransition] public static partial int lua_next(nint state, int table);
    [LibraryImport(Library), SuppressGCTransition] public static partial int lua_getmetatable(nint state, int index);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_pushlightuserdata(nint state, nint value);
}
