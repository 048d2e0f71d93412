/*
 * Serves host places declared as plain object: reading goes by the Lua type found at the index,
 * and pushing hands the value to the conversion of its runtime class.
 */
namespace Halcyo.Scripting;

/// <summary>A value whose type is only known once it is there.</summary>
internal sealed class AnyConversion : Conversion<object?>
{
    /// <summary>
    /// A Type object's runtime class is an internal subclass, for which the lookup would miss the
    /// conversion made for Type.
    /// </summary>
    public static void PushByClass(LuaStack stack, object value) =>
        For(value is Type ? typeof(Type) : value.GetType()).PushBoxed(stack, value);

    public override int Cost(LuaStack stack, int index) => stack.TypeAt(index) == LuaType.Thread ? NoFit : LastResort / 2;

    /// <summary>
    /// An integer becomes an int if it fits, else a long: 3 gives an int, 3000000000 a long. A
    /// destroyed host object reads as null.
    /// </summary>
    public override object? Read(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        LuaType.None or LuaType.Nil => null,
        LuaType.Boolean => stack.Read<bool>(index),
        LuaType.Number when !stack.IsInteger(index) => stack.Read<double>(index),
        LuaType.Number => stack.Read<long>(index) is var whole && whole == (int)whole ? (object)(int)whole : whole,
        LuaType.String => stack.Read<string>(index),
        LuaType.Table => stack.Environment.Classes.TypeAt(stack, index) ?? (object)new LuaTable(stack, index),
        LuaType.Function => new LuaFunction(stack, index),
        _ => (stack.Environment.Objects.BoxAt(stack, index) ?? throw Mismatch(stack, index)) is var held &&
            held != HostObjects.Destroyed
            ? held
            : null,
    };

    /// <summary>
    /// A bare object is pushed directly, because a lookup by its class would lead back here without
    /// end.
    /// </summary>
    public override void Push(LuaStack stack, object? value)
    {
        if (value == null)
            stack.PushNil();
        else if (value is IHostCallable function)
            stack.Environment.PushFunction(stack, function);
        else if (value.GetType() == typeof(object))
            stack.Environment.Objects.Push(stack, value);
        else
            PushByClass(stack, value);
    }
}
