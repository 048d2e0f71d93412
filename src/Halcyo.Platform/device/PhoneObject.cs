/*
 * Turns calls by name into reflection on the object behind the handle. Call, Get and Set look up a
 * method or property accessor and hand it to Invoke, which honours PhoneBridge.Fail, unwraps
 * arguments and runs it; As then fits the result to the type asked for. A lookup that finds
 * nothing passes on null, and Invoke turns that into the exception.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Halcyo.Platform;

/// <summary>
/// A handle of a class or object of the phone side. Ask for a result as <see cref="PhoneObject"/> to go on calling it.
/// Every failure is a <see cref="PhoneBridgeException"/>.
/// </summary>
public sealed class PhoneObject
{
    private const BindingFlags Members =
        BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.IgnoreCase;

    /// <summary>
    /// Shared by all handles. A null stays cached too, so a missing method is searched for once.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Type, string Name, int Arity), MethodInfo?> s_Methods = new();

    private readonly string m_ClassName;
    private readonly object m_Target;

    internal PhoneObject(string className, object target)
    {
        m_ClassName = className;
        m_Target = target;
    }

    public void Call(string method, params object?[] args) => Invoke(method, FindMethod(method, args.Length), args);

    public T Call<T>(string method, params object?[] args) =>
        As<T>(method, Invoke(method, FindMethod(method, args.Length), args));

    public T Get<T>(string field) => As<T>(field, Invoke(field, m_Target.GetType().GetProperty(field, Members)?.GetMethod, []));

    public void Set(string field, object? value) =>
        Invoke(field, m_Target.GetType().GetProperty(field, Members)?.SetMethod, [value]);

    public override string ToString() => m_ClassName;

    /// <summary>
    /// Name and argument count alone choose the method; argument types play no part, so overloads
    /// of equal length are not told apart.
    /// </summary>
    private MethodInfo? FindMethod(string name, int arity) => s_Methods.GetOrAdd((m_Target.GetType(), name, arity), static key =>
        key.Type.GetMember(key.Name, MemberTypes.Method, Members).Cast<MethodInfo>()
            .FirstOrDefault(method => method.GetParameters().Length == key.Arity));

    private object? Invoke(string name, MethodInfo? method, object?[] args)
    {
        PhoneBridge.ThrowIfFailing(m_ClassName, name);
        if (method == null)
            throw new PhoneBridgeException($"{m_ClassName} has no member \"{name}\" that takes {args.Length} argument(s)");
        try
        {
            object?[] unwrapped = Array.ConvertAll(args, arg => arg is PhoneObject handle ? handle.m_Target : arg);
            // Without this flag the catch below would report reflection's wrapper exception
            // instead of the service's own message.
            return method.Invoke(m_Target, BindingFlags.DoNotWrapExceptions, null, unwrapped, null);
        }
        catch (Exception error)
        {
            throw new PhoneBridgeException($"{m_ClassName}.{name}: {error.Message}", error);
        }
    }

    /// <summary>
    /// Null passes for reference and nullable types but throws for one such as int. A wrapped
    /// result keeps this handle's class name, which its own failures are then checked against.
    /// </summary>
    private T As<T>(string member, object? result) => result switch
    {
        null when default(T) is null => default!,
        T value => value,
        not null when typeof(T) == typeof(PhoneObject) => (T)(object)new PhoneObject(m_ClassName, result),
        _ => throw new PhoneBridgeException($"{m_ClassName}.{member} does not answer with a {typeof(T).Name}"),
    };
}
