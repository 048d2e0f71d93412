using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Halcyo;

/// <summary>The base of a plain class that has one instance, made on first use and kept for the rest of the run.</summary>
public class Singleton<T> where T : class, new()
{
    private static readonly Lock s_Syslock = new();

    private static OneInstance<T> S => EngineRun.Get<OneInstance<T>>();

    // Scripts call this by its misspelt name.
    public static T GetSington()
    {
        var one = S;
        if (Volatile.Read(ref one.Instance) is { } made)
            return made;
        lock (s_Syslock)
            return one.Instance ??= Create();
    }

    // The generic constructor call wraps what the constructor throws; the caller gets the constructor's own exception.
    private static T Create()
    {
        try
        {
            return new T();
        }
        catch (TargetInvocationException wrapped) when (wrapped.InnerException is { } thrown)
        {
            ExceptionDispatchInfo.Throw(thrown);
            throw;
        }
    }
}
