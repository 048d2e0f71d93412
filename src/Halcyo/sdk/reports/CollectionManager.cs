namespace Halcyo;

/// <summary>The six report collections, each made on first use and kept for the run.</summary>
public static class CollectionManager
{
    private static readonly Dictionary<Type, BaseCollection> s_Collections = [];

    static CollectionManager() => Application.Stopped += s_Collections.Clear;

    public static GameBaseCollection GameBaseCollection => Get<GameBaseCollection>();

    public static StartupCollection StartupCollection => Get<StartupCollection>();

    public static PatchCollection PatchCollection => Get<PatchCollection>();

    public static ExceptionCollection ExceptionCollection => Get<ExceptionCollection>();

    public static PageEventCollection PageEventCollection => Get<PageEventCollection>();

    public static FullCollection FullCollection => Get<FullCollection>();

    private static T Get<T>() where T : BaseCollection, new()
    {
        if (!s_Collections.TryGetValue(typeof(T), out var collection))
            s_Collections[typeof(T)] = collection = new T();
        return (T)collection;
    }
}
