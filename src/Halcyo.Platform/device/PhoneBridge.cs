using System.Reflection;

namespace Halcyo.Platform;

/// <summary>
/// The one way to the phone side, called by class and method name. On the desktop a service stands behind each class:
/// one instance, made on first use, answers its static calls until the engine stops.
/// </summary>
public static class PhoneBridge
{
    // The classes of this assembly that answer for a phone class: the same for every run.
    private static readonly Dictionary<string, Type> s_Classes = FindClasses();

    /// <summary>The application's activity. See <see cref="ActivityService"/> for what it answers.</summary>
    public static PhoneObject CurrentActivity => Class(ActivityService.ClassName);

    /// <summary>A handle for the static members of a class.</summary>
    /// <exception cref="PhoneBridgeException">There is no such class.</exception>
    public static PhoneObject Class(string className) => new(className, ServiceOf(className));

    /// <summary>Creates an instance of a class.</summary>
    public static PhoneObject New(string className) => new(className, Create(className));

    public static void Call(string className, string method, params object?[] args) => Class(className).Call(method, args);

    public static T Call<T>(string className, string method, params object?[] args) => Class(className).Call<T>(method, args);

    /// <summary>The desktop service behind a class, for setting it up or reading its state.</summary>
    public static T Service<T>() where T : class => (T)ServiceOf(typeof(T).GetCustomAttribute<PhoneClassAttribute>()!.Name);

    private static PhoneServices S => EngineRun.Get<PhoneServices>();

    /// <summary>Puts another service behind a class until <see cref="Reset"/> or the engine stops.</summary>
    public static void Replace(string className, object service)
    {
        var state = S;
        lock (state.Lock)
            state.Services[className] = service;
    }

    /// <summary>Makes one method, or without a name every member, of a class throw.</summary>
    public static void Fail(string className, string? method = null)
    {
        var state = S;
        lock (state.Lock)
            state.Failing.Add((className, method));
    }

    /// <summary>Takes back every <see cref="Fail"/>.</summary>
    public static void Recover()
    {
        var state = S;
        lock (state.Lock)
            state.Failing.Clear();
    }

    /// <summary>Closes all services and forgets failures and replacements.</summary>
    public static void Reset() => S.Reset();

    internal static void ThrowIfFailing(string className, string member)
    {
        var state = S;
        lock (state.Lock)
        {
            if (state.Failing.Contains((className, null)) || state.Failing.Contains((className, member)))
                throw new PhoneBridgeException($"{className}.{member} was told to fail");
        }
    }

    private static object ServiceOf(string className)
    {
        var state = S;
        lock (state.Lock)
        {
            if (!state.Services.TryGetValue(className, out object? service))
                state.Services[className] = service = Create(className);
            return service;
        }
    }

    private static object Create(string className) => s_Classes.TryGetValue(className, out var type)
        ? Activator.CreateInstance(type)!
        : throw new PhoneBridgeException($"The phone side has no class \"{className}\"");

    private static Dictionary<string, Type> FindClasses() => typeof(PhoneBridge).Assembly.GetTypes()
        .Where(type => type.IsDefined(typeof(PhoneClassAttribute)))
        .ToDictionary(type => type.GetCustomAttribute<PhoneClassAttribute>()!.Name);
}
