/*
 * Converts numbers, booleans and enums, and rates how well a Lua value fits them so that overloads
 * can be ranked. Integers pass through a 64-bit long, and a value that would change on the way to
 * the narrower type is refused. The in-line readers try the stack slot directly and fall back to
 * the slower path, which also raises the errors. Enum values lie in userdata as longs, so
 * EnumConversion.TryReadAny can hand them to the integer conversions, while EnumConversion<T,
 * TNumber> turns integers into its enum.
 */
using System.Runtime.CompilerServices;
using static Halcyo.Scripting.LuaNative;

namespace Halcyo.Scripting;

/// <summary>Whole numbers within the type's range. Unsigned 64-bit values keep their bits, as in Lua's own library.</summary>
internal sealed class IntegerConversion<T> : Conversion<T>
    where T : IBinaryInteger<T>
{
    public override int Cost(LuaStack stack, int index)
    {
        if (!TryRead(stack, index, out _))
            return NoFit;
        // Prefers int, then long, then the other sizes. A float with a whole value costs 10 more:
        // 2.0 costs 10 for int and 11 for long.
        int rank = typeof(T) == typeof(int) ? 0 : typeof(T) == typeof(long) ? 1 : 2;
        return stack.IsInteger(index) ? rank : rank + 10;
    }

    public override T Read(LuaStack stack, int index) =>
        TryRead(stack, index, out var value) ? value : throw Refuse(stack, index);

    /// <summary>Compiled calls read their integer arguments with this, in line.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T ReadInLine(LuaStack stack, int index) =>
        StackSlots.TryInteger(stack.State, index, out long number) && Fits(number, out var value)
            ? value
            : ConversionOf<T>.Instance.Read(stack, index);

    /// <summary>
    /// A ulong above long.MaxValue goes out as a negative number: ulong.MaxValue is pushed as -1.
    /// </summary>
    public override void Push(LuaStack stack, T value) => lua_pushinteger(stack.State, long.CreateTruncating(value));

    private static bool TryRead(LuaStack stack, int index, out T value)
    {
        // An enum value of whatever type is accepted as its number where a plain integer is not
        // found.
        bool isWhole = stack.TryReadInteger(index, out long number) || EnumConversion.TryReadAny(stack, index, out number);
        bool fits = Fits(number, out value);
        return isWhole && fits;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Fits(long number, out T value)
    {
        // The value fits if it survives the round trip. For byte, 300 truncates to 44 and is
        // refused. For ulong, -1 becomes the largest value and turns back into -1, so it passes;
        // for uint it returns as 4294967295 and fails.
        value = T.CreateTruncating(number);
        return long.CreateTruncating(value) == number;
    }

    /// <summary>
    /// A number gets a message about range and wholeness, other values one about their type.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static LuaArgumentException Refuse(LuaStack stack, int index) => stack.TypeAt(index) == LuaType.Number
        ? new LuaArgumentException(index, $"{stack.Read<string>(index)} is not a whole number in the range of {typeof(T).Name}")
        : stack.Mismatch(index, "integer");
}

internal sealed unsafe class FloatConversion<T> : Conversion<T>
    where T : INumberBase<T>
{
    /// <summary>
    /// An integer costs 3 for float and 4 for double, so integer overloads that can hold it, at 2
    /// or less, win.
    /// </summary>
    public override int Cost(LuaStack stack, int index) =>
        stack.TypeAt(index) != LuaType.Number ? NoFit : (typeof(T) == typeof(float) ? 0 : 1) + (stack.IsInteger(index) ? 3 : 0);

    public override T Read(LuaStack stack, int index) => ReadInLine(stack, index);

    /// <summary>Compiled calls read their float and double arguments with this, in line.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T ReadInLine(LuaStack stack, int index) => StackSlots.TryNumber(stack.State, index, out double number)
        ? T.CreateTruncating(number)
        : ReadThroughInterface(stack, index);

    /// <summary>
    /// Reached when the quick slot read fails; a number is still read here through the Lua API.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static T ReadThroughInterface(LuaStack stack, int index) => stack.TypeAt(index) == LuaType.Number
        ? T.CreateTruncating(lua_tonumberx(stack.State, index, null))
        : throw Mismatch(stack, index);

    public override void Push(LuaStack stack, T value) => lua_pushnumber(stack.State, double.CreateTruncating(value));
}

internal sealed class BooleanConversion : Conversion<bool>
{
    public override int Cost(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        LuaType.Boolean => 0,
        LuaType.Nil => LastResort,
        _ => NoFit,
    };

    /// <summary>
    /// In Lua's numbering, none and nil come before boolean, so a missing or nil argument reads as
    /// false.
    /// </summary>
    public override bool Read(LuaStack stack, int index) =>
        stack.TypeAt(index) <= LuaType.Boolean ? lua_toboolean(stack.State, index) != 0 : throw Mismatch(stack, index);

    public override void Push(LuaStack stack, bool value) => lua_pushboolean(stack.State, value ? 1 : 0);
}

internal static unsafe class EnumConversion
{
    public static bool TryReadAny(LuaStack stack, int index, out long number)
    {
        var type = HostObjects.ValueTypeAt(stack, index);
        bool isEnum = type is { Type.IsEnum: true };
        // The pointer is followed only after the userdata is known to hold an enum, whose number
        // is stored as a long whatever its underlying type.
        number = isEnum ? *(long*)HostObjects.ValueAt(stack, index, type!) : 0;
        return isEnum;
    }
}

/// <summary>An enum's own values, or plain integers.</summary>
internal sealed unsafe class EnumConversion<T, TNumber> : Conversion<T>
    where T : struct, Enum
    where TNumber : struct, IBinaryInteger<TNumber>
{
    private readonly HostType m_Type = HostType.Of(typeof(T));

    /// <summary>
    /// The enum's own value costs 0 and a plain integer 20, so an int overload gets plain integers.
    /// </summary>
    public override int Cost(LuaStack stack, int index) =>
        HostObjects.ValueAt(stack, index, m_Type) != null ? 0 : stack.TryReadInteger(index, out _) ? 20 : NoFit;

    /// <summary>
    /// Checking the cost first refuses another enum's value, which the integer read below would
    /// accept. BitCast needs equal sizes, which holds because TNumber is the enum's underlying
    /// type.
    /// </summary>
    public override T Read(LuaStack stack, int index) =>
        Cost(stack, index) != NoFit ? Unsafe.BitCast<TNumber, T>(stack.Read<TNumber>(index)) : throw Mismatch(stack, index);

    public override void Push(LuaStack stack, T value) =>
        stack.Environment.Classes.PushEnum(stack, m_Type, long.CreateTruncating(Unsafe.BitCast<T, TNumber>(value)));
}
