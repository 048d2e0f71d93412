using System.Reflection;

namespace Halcyo.Scripting;

/// <summary>Chooses type arguments for generic methods, which Lua has no way to write.</summary>
internal static class GenericMethods
{
    public static Type WithoutRef(this Type type) => type.IsByRef ? type.GetElementType()! : type;

    /// <summary>True when the parameters say nothing of the type argument, so the script passes a class first.</summary>
    public static bool NeedsClassArgument(MethodInfo method) =>
        method.IsGenericMethodDefinition && method.GetGenericArguments().Length == 1 &&
        !method.GetParameters().Any(parameter => !parameter.IsOut && parameter.ParameterType.ContainsGenericParameters);

    /// <summary>The extension method as it applies to an object of the type; null when it does not.</summary>
    public static MethodInfo? CloseOverReceiver(MethodInfo method, Type type)
    {
        var receiver = method.GetParameters()[0].ParameterType.WithoutRef();
        if (!receiver.ContainsGenericParameters)
            return receiver.IsAssignableFrom(type) ? method : null;

        var known = new Dictionary<Type, Type>();
        if (receiver.IsGenericParameter)
        {
            known[receiver] = type;
        }
        else if (receiver.IsArray && type.IsArray)
        {
            known[receiver.GetElementType()!] = type.GetElementType()!;
        }
        else if (receiver.IsGenericType && FindConstructed(type, receiver.GetGenericTypeDefinition()) is { } constructed)
        {
            foreach (var (open, actual) in receiver.GetGenericArguments().Zip(constructed.GetGenericArguments()))
                known[open] = actual;
        }
        var closed = Close(method, known);
        return closed?.GetParameters()[0].ParameterType.WithoutRef().IsAssignableFrom(type) == true ? closed : null;
    }

    /// <summary>
    /// Type arguments that are not known become their constraint. An object keeps its real class in Lua regardless.
    /// </summary>
    public static MethodInfo? Close(MethodInfo method, Dictionary<Type, Type>? known = null) =>
        TryMake(method, [.. method.GetGenericArguments().Select(open => known?.GetValueOrDefault(open) ?? ConstraintOf(open))]);

    public static MethodInfo? TryMake(MethodInfo method, params Type[] arguments)
    {
        try
        {
            return method.MakeGenericMethod(arguments);
        }
        catch (ArgumentException)
        {
            // The only way the runtime offers to check constraints.
            return null;
        }
    }

    private static Type ConstraintOf(Type parameter) =>
        parameter.GetGenericParameterConstraints().FirstOrDefault(type => !type.ContainsGenericParameters) ?? typeof(object);

    private static Type? FindConstructed(Type type, Type definition) => MemberLookup.Lineage(type).Concat(type.GetInterfaces())
        .FirstOrDefault(candidate => candidate.IsGenericType && candidate.GetGenericTypeDefinition() == definition);
}
