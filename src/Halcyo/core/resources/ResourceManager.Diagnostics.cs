namespace Halcyo;

// The dumps are debug lines, so they show only in a build that has that level.
public sealed partial class ResourceManager
{
    /// <summary>Bundles that failed in the background count too.</summary>
    public static int LoadedAssetBundlesCount(bool dumpToConsole = false) => Tally(S.m_LoadedAssetBundles.Keys, dumpToConsole);

    public static int AsyncLoadTasksCount(bool dumpToConsole = false) =>
        Tally(S.m_LoadingTasks.Select(task => task.BundleName), dumpToConsole);

    public static int AsyncLoadingOperationsCount(bool dumpToConsole = false) =>
        Tally(S.m_LoadingOperations.Select(operation => operation.DebugName), dumpToConsole);

    /// <summary>The operations that have not been unloaded, finished or not.</summary>
    public static int ActiveAsyncLoadOperationsCount(bool dumpToConsole = false) =>
        Tally(S.m_ActiveOptions.Select(operation => operation.DebugName), dumpToConsole);

    /// <summary>The sum of all synchronous references, not the number of bundles.</summary>
    public static int ActiveSyncLoadedBundlesCount(bool dumpToConsole = false) =>
        Tally(S.m_ActiveSyncBundles.SelectMany(bundle => Enumerable.Repeat(bundle.Key, bundle.Value)), dumpToConsole);

    private static int Tally(IEnumerable<string> names, bool dump)
    {
        if (dump)
        {
            foreach (var (name, count) in names.CountBy(name => name).OrderBy(group => group.Value))
                Logger.LogDebug($"[ResourceManager] {count} x {name}");
        }
        return names.Count();
    }
}
