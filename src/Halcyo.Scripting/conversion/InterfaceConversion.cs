using System.Reflection;

namespace Halcyo.Scripting;

/// <summary>A table serves as a listener interface. The same table is always the same listener.</summary>
internal sealed class InterfaceConversion<T> : ObjectConversion<T>
    where T : class
{
    protected override int StandInCost(LuaStack stack, int index) => IsTable(stack, index) ? 20 : NoFit;

    protected override T? ReadStandIn(LuaStack stack, int index) =>
        IsTable(stack, index) ? stack.Environment.References.StandInsFor(stack, index).GetOrAdd(TableProxy.For<T>) : null;
}

/// <summary>
/// Forwards an interface's methods to the table's functions of the same name, with the table as <c>self</c>, and its
/// properties to the table's fields. A method that the table lacks does nothing.
/// </summary>
internal class TableProxy : DispatchProxy
{
    private StandIns m_Owner = null!;

    public LuaTable Table => (LuaTable)m_Owner.Value;

    public static T For<T>(StandIns owner)
        where T : class
    {
        var listener = Create<T, TableProxy>();
        ((TableProxy)(object)listener).m_Owner = owner;
        return listener;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        var type = targetMethod!.ReturnType;
        if (type == typeof(void) && !Table.Environment.IsOnOwnThread)
        {
            MainThread.Post(() => Forward(targetMethod, args ?? []));
            return null;
        }
        object? result = Forward(targetMethod, args ?? []);
        return result ?? (type.IsValueType && type != typeof(void) ? Activator.CreateInstance(type) : null);
    }

    private object? Forward(MethodInfo method, object?[] arguments)
    {
        if (Table.Environment.IsDisposed)
            return null;
        var support = Table.Environment.Support;
        if (method.IsSpecialName && method.Name.Split('_', 2) is [var verb and ("get" or "set"), var property])
            return Call(verb == "get" ? support.Get : support.Set, [Table, property, .. arguments], method.ReturnType);
        using var function = Table.Get<LuaFunction>(method.Name);
        return function == null ? null : Call(function, [Table, .. arguments], method.ReturnType);
    }

    private static object? Call(LuaFunction function, ReadOnlySpan<object?> arguments, Type type)
    {
        using var scope = function.Environment.Enter(arguments.Length);
        int result = function.Invoke(scope.Stack, arguments, 1);
        return type == typeof(void) || scope.Stack.IsNil(result) ? null : Conversion.For(type).ReadBoxed(scope.Stack, result);
    }
}
