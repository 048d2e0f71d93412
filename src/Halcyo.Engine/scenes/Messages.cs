using System.Reflection;

namespace Halcyo.Engine;

/// <summary>
/// Calls by name. A message reaches every component of an active object that has a method of that name, private ones too,
/// taking the argument or nothing. Each call says whether anyone received it.
/// </summary>
public static class Messages
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<(Type, string), Receiver[]> s_Receivers = [];

    public static bool Send(this SceneObject target, string method, object? argument = null)
    {
        bool isReceived = false;
        foreach (var component in target.Components)
        {
            if (target.ActiveInHierarchy && component.Exists())
                isReceived |= Deliver(component, method, argument);
        }
        return isReceived;
    }

    /// <summary>Sends to the object and to each one above it.</summary>
    public static bool SendUpwards(this SceneObject target, string method, object? argument = null)
    {
        var parent = target.Transform.Parent;
        return target.Send(method, argument) | (parent is not null && parent.SceneObject.SendUpwards(method, argument));
    }

    /// <summary>Sends to the object of that name at the beginning of the next frame. Safe on any thread.</summary>
    public static void Post(string objectName, string method, object? argument = null) => MainThread.Post(() =>
    {
        if (SceneObject.Find(objectName)?.Send(method, argument) != true)
            Log.Warning($"The message {method} found no receiver on an object \"{objectName}\".");
    });

    /// <summary>
    /// The parameter type of the method a message would reach: void for none, null when there is no such method.
    /// </summary>
    public static Type? ParameterTypeOf(Component component, string method) =>
        ReceiversOf(component.GetType(), method) is [var first, ..] ? first.Parameter ?? typeof(void) : null;

    /// <summary>Sends to one component, whatever the state of its object.</summary>
    public static bool Deliver(Component component, string method, object? argument = null)
    {
        foreach (var receiver in ReceiversOf(component.GetType(), method))
        {
            if (!receiver.Accepts(argument))
                continue;
            try
            {
                object? result = receiver.Parameter is null
                    ? receiver.Invoker.Invoke(component)
                    : receiver.Invoker.Invoke(component, argument);
                if (result is IEnumerator steps)
                    component.StartRoutine(steps);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
            return true;
        }
        return false;
    }

    private static Receiver[] ReceiversOf(Type type, string method)
    {
        if (!s_Receivers.TryGetValue((type, method), out var receivers))
            s_Receivers[(type, method)] = receivers = [.. Resolve(type, method).OrderBy(receiver => receiver.Parameter is null)];
        return receivers;
    }

    private static IEnumerable<Receiver> Resolve(Type type, string name)
    {
        for (; type != typeof(Component); type = type.BaseType!)
        {
            foreach (var method in type.GetMethods(Declared))
            {
                if (method.Name == name && !method.IsGenericMethod && method.GetParameters() is { Length: <= 1 } parameters)
                    yield return new(MethodInvoker.Create(method), parameters.FirstOrDefault()?.ParameterType);
            }
        }
    }

    private readonly record struct Receiver(MethodInvoker Invoker, Type? Parameter)
    {
        public bool Accepts(object? argument) =>
            Parameter is null || (argument is null ? !Parameter.IsValueType : Parameter.IsInstanceOfType(argument));
    }
}
