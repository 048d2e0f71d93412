/*
 * Lets a Lua table stand in for a host interface through a runtime-made proxy. InterfaceConversion
 * gets the listener from the table's StandIns, and TableProxy.For creates it and ties it to that
 * owner. Calls on the interface reach Invoke, which sets out parameters to defaults and either
 * posts the call to the main thread or forwards it at once. Forward picks a property access or a
 * named function, and Call runs it and copies the results back.
 */
using System.Reflection;

namespace Halcyo.Scripting;

/// <summary>A table serves as a listener interface. The same table is always the same listener.</summary>
internal sealed class InterfaceConversion<T> : ObjectConversion<T>
    where T : class
{
    /// <summary>
    /// At 20, an overload that takes the table as a dictionary (8) or a JSON tree (10) wins over a
    /// listener.
    /// </summary>
    protected override int StandInCost(LuaStack stack, int index) => IsTable(stack, index) ? 20 : NoFit;

    protected override T? ReadStandIn(LuaStack stack, int index) =>
        IsTable(stack, index) ? stack.Environment.References.StandInsFor(stack, index).GetOrAdd(TableProxy.For<T>) : null;
}

/// <summary>
/// Forwards an interface's methods to the table's functions of the same name, with the table as <c>self</c>, and its
/// properties to the table's fields. A method that the table lacks does nothing.
/// </summary>
#pragma warning disable CA1852 // The runtime derives the proxy from this class.
internal class TableProxy : DispatchProxy
#pragma warning restore CA1852
{
    /// <summary>
    /// Create builds the proxy through its parameterless constructor, so the owner can be set only
    /// afterwards, in For.
    /// </summary>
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
        var (method, arguments) = (targetMethod!, args ?? []);
        var parameters = method.GetParameters();
        // The proxy copies this array back to the caller's out parameters, so they need valid
        // values even if the table lacks the function.
        foreach (var parameter in parameters.Where(parameter => parameter.IsOut))
            arguments[parameter.Position] = DefaultOf(parameter.ParameterType);

        // A caller that waits for a result or a returned parameter is served on its own thread
        // instead.
        if (!Table.Environment.IsOnOwnThread && method.ReturnType == typeof(void) && !parameters.Any(IsReturned))
        {
            MainThread.Post(() => Forward(method, arguments));
            return null;
        }
        // A null cannot be unboxed as a value type, so a missing result becomes zero or its like.
        return Forward(method, arguments) ?? DefaultOf(method.ReturnType);
    }

    private static bool IsReturned(ParameterInfo parameter) => parameter.ParameterType.IsByRef && !parameter.IsIn;

    private static object? DefaultOf(Type declared) =>
        declared.WithoutRef() is { IsValueType: true } type && type != typeof(void) ? Activator.CreateInstance(type) : null;

    private object? Forward(MethodInfo method, object?[] arguments)
    {
        if (Table.Environment.IsDisposed)
            return null;
        var support = Table.Environment.Support;
        // Splitting in two at the first underscore keeps the rest of the name whole: get_Max_Size
        // gives "get" and "Max_Size". Event accessors don't match and are looked up as functions,
        // such as add_Changed.
        if (method.IsSpecialName && method.Name.Split('_', 2) is [var verb and ("get" or "set"), var property])
            return Call(verb == "get" ? support.Get : support.Set, [Table, property], method, arguments);
        using var function = Table.Get<LuaFunction>(method.Name);
        return function == null ? null : Call(function, [Table], method, arguments);
    }

    // As with delegates, the function's results are the method's own and then those of its out and ref parameters.
    private static object? Call(LuaFunction function, ReadOnlySpan<object?> leading, MethodInfo method, object?[] arguments)
    {
        var parameters = method.GetParameters();
        using var scope = function.Environment.Enter(leading.Length + arguments.Length);
        var stack = scope.Stack;
        // One result for the method plus one per argument is enough for whatever is returned, and
        // Lua fills missing ones with nil. For bool TryFind(string key, out int value), the table
        // and key go in and three results are asked for, of which two are read.
        int next = function.Invoke(
            stack, [.. leading, .. arguments.Where((_, position) => !parameters[position].IsOut)], 1 + arguments.Length);
        object? result = method.ReturnType == typeof(void) ? null : Read(next++, method.ReturnType);
        // A nil result leaves the argument as it was.
        foreach (var parameter in parameters.Where(IsReturned))
            arguments[parameter.Position] = Read(next++, parameter.ParameterType.WithoutRef()) ?? arguments[parameter.Position];
        return result;

        object? Read(int index, Type type) => stack.IsNil(index) ? null : Conversion.For(type).ReadBoxed(stack, index);
    }
}
