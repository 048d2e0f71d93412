namespace Halcyo;

/// <summary>The six report collections, each made on first use and kept for the run.</summary>
public static class CollectionManager
{
    public static GameBaseCollection GameBaseCollection => Get<GameBaseCollection>();

    public static StartupCollection StartupCollection => Get<StartupCollection>();

    public static PatchCollection PatchCollection => Get<PatchCollection>();

    public static ExceptionCollection ExceptionCollection => Get<ExceptionCollection>();

    public static PageEventCollection PageEventCollection => Get<PageEventCollection>();

    public static FullCollection FullCollection => Get<FullCollection>();

    private static ReportCollections S => EngineRun.Get<ReportCollections>();

    private static T Get<T>() where T : BaseCollection, new()
    {
        var collections = S.ByType;
        if (!collections.TryGetValue(typeof(T), out var collection))
            collections[typeof(T)] = collection = new T();
        return (T)collection;
    }
}
