/*
 * Converts between Lua values and host objects of reference types. Cost rates how well a Lua value
 * fits T, Read turns it into a T, and Push sends one back. The base class settles wrapped objects
 * and nil itself and asks StandInCost and ReadStandIn about other values. A subclass must keep
 * those two in agreement, since Read throws a mismatch when ReadStandIn gives null.
 */
namespace Halcyo.Scripting;

/// <summary>Host objects of a class or interface, and nil. Subclasses add the Lua values that can stand in for one.</summary>
internal class ObjectConversion<T> : Conversion<T?>
    where T : class
{
    /// <summary>
    /// Charged when T is not on the object's chain of base classes, so a base class up to 14 steps
    /// away still costs less.
    /// </summary>
    private const int InterfaceCost = 15;

    /// <summary>
    /// For an object of class C, derived from B, derived from A, the cost is 0 when T is C, 1 for B
    /// and 2 for A.
    /// </summary>
    public override int Cost(LuaStack stack, int index)
    {
        var type = stack.Environment.Objects.TypeAt(stack, index);
        if (type == null)
            return stack.IsNil(index) ? 1 : StandInCost(stack, index);
        if (!typeof(T).IsAssignableFrom(type))
            return IsReleasedEngineObject(stack, index) ? 1 : NoFit;
        int distance = 0;
        // BaseType never leads to an interface, so for an interface T the walk runs off the end
        // and leaves type null.
        for (; type != null && type != typeof(T); type = type.BaseType)
            distance++;
        return type == null ? InterfaceCost : distance;
    }

    public override T? Read(LuaStack stack, int index)
    {
        if (stack.Environment.Objects.BoxAt(stack, index) is T value)
            return value;
        if (stack.IsNil(index) || IsReleasedEngineObject(stack, index))
            return null;
        return ReadStandIn(stack, stack.Absolute(index)) ?? throw Mismatch(stack, index);
    }

    public sealed override void Push(LuaStack stack, T? value)
    {
        if (value == null)
            stack.PushNil();
        else
            PushExisting(stack, value);
    }

    protected virtual int StandInCost(LuaStack stack, int index) => NoFit;

    /// <summary>Null when the Lua value is of a kind that cannot stand in.</summary>
    protected virtual T? ReadStandIn(LuaStack stack, int index) => null;

    protected virtual void PushExisting(LuaStack stack, T value)
    {
        if (stack.Environment.Objects.TryPushKnown(stack, value))
            return;
        // A proxy goes back as its own table. A value whose class differs from T, such as a string
        // where T is object, is left to AnyConversion, because T says too little about it.
        if (value is TableProxy proxy)
            proxy.Table.PushTo(stack);
        else if (value.GetType() == typeof(T) || value is EngineObject)
            stack.Environment.Objects.Push(stack, value);
        else
            AnyConversion.PushByClass(stack, value);
    }

    /// <summary>A plain table, as opposed to a class table.</summary>
    protected static bool IsTable(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Table && stack.Environment.Classes.TypeAt(stack, index) == null;

    /// <summary>
    /// Lets a destroyed object pass as null, but only where T is an engine type; elsewhere the
    /// marker gets no such pass.
    /// </summary>
    private static bool IsReleasedEngineObject(LuaStack stack, int index) =>
        stack.Environment.Objects.ObjectAt(stack, index) == HostObjects.Destroyed &&
            typeof(T).IsAssignableTo(typeof(EngineObject));
}

/// <summary>A type is its class table.</summary>
internal sealed class TypeConversion : ObjectConversion<Type>
{
    protected override int StandInCost(LuaStack stack, int index) => ReadStandIn(stack, index) != null ? 0 : NoFit;

    protected override Type? ReadStandIn(LuaStack stack, int index) => stack.Environment.Classes.TypeAt(stack, index);

    protected override void PushExisting(LuaStack stack, Type value) =>
        stack.Environment.Classes.PushClass(stack, HostType.Of(value));
}

internal sealed class ReferenceConversion<T> : ObjectConversion<T>
    where T : LuaReference
{
    protected override int StandInCost(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        LuaType.Table when typeof(T) != typeof(LuaFunction) => IsTable(stack, index) ? 0 : 1,
        LuaType.Function when typeof(T) != typeof(LuaTable) => 0,
        _ => NoFit,
    };

    /// <summary>
    /// Each call makes a new reference. With LuaFunction as T, a table already stops at the cost
    /// test, so the cast does not meet it.
    /// </summary>
    protected override T? ReadStandIn(LuaStack stack, int index) => StandInCost(stack, index) == NoFit ? null
        : (T)(LuaReference)(stack.TypeAt(index) == LuaType.Table ? new LuaTable(stack, index) : new LuaFunction(stack, index));

    protected override void PushExisting(LuaStack stack, T value) => value.PushTo(stack);
}

/// <summary>A function given where a routine is wanted runs as a coroutine.</summary>
internal sealed class RoutineConversion : ObjectConversion<IEnumerator>
{
    protected override int StandInCost(LuaStack stack, int index) => stack.TypeAt(index) == LuaType.Function ? 5 : NoFit;

    protected override IEnumerator? ReadStandIn(LuaStack stack, int index)
    {
        // The function reference is disposed of on return, so the routine handed back outlives it.
        using var function = stack.TypeAt(index) == LuaType.Function ? new LuaFunction(stack, index) : null;
        return function?.ToRoutine();
    }
}

/// <summary>What <c>pcall</c> caught serves where an exception is wanted.</summary>
internal sealed class ExceptionConversion : ObjectConversion<Exception>
{
    /// <summary>
    /// A string costs 0 as a string, so an overload that takes text is the closer fit.
    /// </summary>
    protected override int StandInCost(LuaStack stack, int index) => stack.TypeAt(index) == LuaType.String ? LastResort : NoFit;

    protected override Exception? ReadStandIn(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.String ? new LuaException(stack.Read<string>(index)) : null;
}
