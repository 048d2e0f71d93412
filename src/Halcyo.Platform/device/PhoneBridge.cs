using System.Reflection;

namespace Halcyo.Platform;

/// <summary>
/// The one way to the phone side, called by class and method name. On the desktop a service stands behind each class:
/// one instance, made on first use, answers its static calls.
/// </summary>
public static class PhoneBridge
{
    private static readonly Lock s_Lock = new();
    private static readonly Dictionary<string, Type> s_Classes = FindClasses();
    private static readonly Dictionary<string, object> s_Services = [];
    private static readonly HashSet<(string Class, string? Method)> s_Failing = [];

    static PhoneBridge() => Application.Stopped += Reset;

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

    /// <summary>Puts another service behind a class until <see cref="Reset"/>.</summary>
    public static void Replace(string className, object service)
    {
        lock (s_Lock)
            s_Services[className] = service;
    }

    /// <summary>Makes one method, or without a name every member, of a class throw.</summary>
    public static void Fail(string className, string? method = null)
    {
        lock (s_Lock)
            s_Failing.Add((className, method));
    }

    /// <summary>Takes back every <see cref="Fail"/>.</summary>
    public static void Recover()
    {
        lock (s_Lock)
            s_Failing.Clear();
    }

    /// <summary>Closes all services and forgets failures and replacements.</summary>
    public static void Reset()
    {
        IDisposable[] open;
        lock (s_Lock)
        {
            open = [.. s_Services.Values.OfType<IDisposable>()];
            s_Services.Clear();
            s_Failing.Clear();
        }
        foreach (var service in open)
            service.Dispose();
    }

    internal static void ThrowIfFailing(string className, string member)
    {
        lock (s_Lock)
        {
            if (s_Failing.Contains((className, null)) || s_Failing.Contains((className, member)))
                throw new PhoneBridgeException($"{className}.{member} was told to fail");
        }
    }

    private static object ServiceOf(string className)
    {
        lock (s_Lock)
        {
            if (!s_Services.TryGetValue(className, out object? service))
                s_Services[className] = service = Create(className);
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
