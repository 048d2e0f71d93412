namespace Halcyo;

/// <summary>The base of a plain class that has one instance, made on first use and kept for the rest of the run.</summary>
public class Singleton<T> where T : class, new()
{
    private static readonly Lock syslock = new();
    private static volatile T? instance;

    // Scripts call this by its misspelt name.
    public static T GetSington()
    {
        if (instance != null)
            return instance;
        lock (syslock)
            return instance ??= new T();
    }
}
