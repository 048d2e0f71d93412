using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Halcyo.Scripting.LuaNative;

namespace Halcyo.Scripting;

/// <summary>
/// The values of the running call, read where Lua keeps them. A call into the C interface costs a few nanoseconds, and a
/// host method call made several (which function runs, how many arguments, the object, then each number's type and
/// value): most of its cost. A state points at the record of its running call, whose first field is the slot of the
/// function; the arguments follow it up to the state's top, 16 bytes each, the value first and its type tag at byte 8.
/// That layout is the library's own, so it is checked against the C interface once; where it differs, every read goes
/// through the interface, and so does any read of a value that is not one of the few kinds read here.
/// </summary>
internal static unsafe class StackSlots
{
    private const int TopOffset = 16;
    private const int CallOffset = 32;
    private const int StackOffset = 48;
    private const int SlotSize = 16;
    private const int TagOffset = 8;

    private const byte IntegerTag = 0x03;
    private const byte FloatTag = 0x13;
    private const byte UserdataTag = 0x47;
    private const byte HostFunctionTag = 0x66;

    // A full userdata without user values keeps its bytes after a 32-byte header, whose count of them is at byte 10.
    private const int UserValuesOffset = 10;
    private const int UserdataBytesOffset = 32;

    // A host function's first upvalue follows its header, which counts them at byte 10, and its function pointer.
    private const int UpvalueCountOffset = 10;
    private const int UpvalueOffset = 32;

    /// <summary>Whether this library keeps its stack as read here.</summary>
    public static readonly bool AreReadable = Check();

    /// <summary>The number of values of the running call.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Top(nint state) => AreReadable
        ? (int)((*(byte**)(state + TopOffset) - FunctionSlot(state)) / SlotSize) - 1
        : lua_gettop(state);

    /// <summary>A number at a positive index, or false to ask the C interface.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool TryNumber(nint state, int index, out double value)
    {
        byte* slot = AreReadable ? Slot(state, index) : null;
        byte tag = slot != null ? slot[TagOffset] : (byte)0;
        value = tag == FloatTag ? *(double*)slot : tag == IntegerTag ? *(long*)slot : 0;
        return tag is FloatTag or IntegerTag;
    }

    /// <summary>An integer at a positive index, or false to ask the C interface.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool TryInteger(nint state, int index, out long value)
    {
        byte* slot = AreReadable ? Slot(state, index) : null;
        bool isInteger = slot != null && slot[TagOffset] == IntegerTag;
        value = isInteger ? *(long*)slot : 0;
        return isInteger;
    }

    /// <summary>The bytes of a userdata, as <c>lua_touserdata</c> gives them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void* Userdata(nint state, int index)
    {
        byte* slot = AreReadable ? Slot(state, index) : null;
        byte* userdata = slot != null && slot[TagOffset] == UserdataTag ? *(byte**)slot : null;
        return userdata != null && *(ushort*)(userdata + UserValuesOffset) == 0
            ? userdata + UserdataBytesOffset
            : lua_touserdata(state, index);
    }

    /// <summary>The integer that the running host function holds as its first upvalue.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static long FunctionNumber(nint state)
    {
        byte* function = AreReadable ? FunctionSlot(state) : null;
        byte* closure = function != null && function[TagOffset] == HostFunctionTag ? *(byte**)function : null;
        byte* upvalue = closure != null && closure[UpvalueCountOffset] != 0 ? closure + UpvalueOffset : null;
        return upvalue != null && upvalue[TagOffset] == IntegerTag
            ? *(long*)upvalue
            : lua_tointegerx(state, FirstUpvalue, null);
    }

    // Null past the last value, where the interface sees none.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte* Slot(nint state, int index)
    {
        byte* slot = FunctionSlot(state) + ((nint)index * SlotSize);
        return index > 0 && slot < *(byte**)(state + TopOffset) ? slot : null;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte* FunctionSlot(nint state) => **(byte***)(state + CallOffset);

    private static bool Check()
    {
        using var limits = new LuaLimits();
        nint state = limits.NewState();
        if (state == 0)
            return false;
        try
        {
            return HoldsItsFirstCall(state) && ReadsWhatWasPushed(state);
        }
        finally
        {
            lua_close(state);
        }
    }

    // A new state runs no call yet: its record is the one held inside the state, and its function slot is the stack's
    // first, which makes the pointers checkable before any is followed.
    private static bool HoldsItsFirstCall(nint state)
    {
        nint call = *(nint*)(state + CallOffset);
        return call > state && call < state + 512 && *(nint*)call == *(nint*)(state + StackOffset);
    }

    // A pointer in a slot is followed only once the slots' tags say what each points at.
    private static bool ReadsWhatWasPushed(nint state)
    {
        lua_pushnumber(state, 0.25);
        lua_pushinteger(state, -7);
        lua_pushboolean(state, 1);
        void* bytes = lua_newuserdatauv(state, 8, 0);
        lua_pushinteger(state, 41);
        lua_pushcclosure(state, &Nothing, 1);
        bool isTagged = *(byte**)(state + TopOffset) == FunctionSlot(state) + (6 * SlotSize) && Slot(state, 6) == null &&
            Tag(state, 1) == FloatTag && Tag(state, 2) == IntegerTag &&
            Tag(state, 3) is not (FloatTag or IntegerTag or UserdataTag or HostFunctionTag) &&
            Tag(state, 4) == UserdataTag && Tag(state, 5) == HostFunctionTag;
        if (!isTagged)
            return false;
        byte* userdata = *(byte**)Slot(state, 4);
        byte* closure = *(byte**)Slot(state, 5);
        byte* upvalue = closure + UpvalueOffset;
        return *(double*)Slot(state, 1) == 0.25 && *(long*)Slot(state, 2) == -7 &&
            *(ushort*)(userdata + UserValuesOffset) == 0 && userdata + UserdataBytesOffset == bytes &&
            closure[UpvalueCountOffset] == 1 && upvalue[TagOffset] == IntegerTag && *(long*)upvalue == 41;
    }

    private static byte Tag(nint state, int index) => Slot(state, index)[TagOffset];

    [UnmanagedCallersOnly]
    private static int Nothing(nint state) => 0;
}
