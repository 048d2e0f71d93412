namespace Halcyo.Engine;

/// <summary>An open file of assets. A damaged one is a failed load: an error in the log, and null.</summary>
public sealed partial class Bundle
{
    private static List<Bundle> Opened => EngineRun.Get<OpenBundles>().List;

    private readonly BundleEntry[] m_Entries;
    private readonly ILookup<string, BundleEntry> m_EntriesByName;

    // Ids, not references: being in an open bundle does not keep an asset from the sweep.
    private readonly Dictionary<BundleEntry, int> m_LoadedIds = [];

    private Bundle(BundleSource source, BundleEntry[] entries)
    {
        (Source, m_Entries) = (source, entries);
        m_EntriesByName = entries.ToLookup(entry => entry.Name, StringComparer.OrdinalIgnoreCase);
    }

    public static IReadOnlyList<Bundle> AllOpen => Opened;

    public bool IsOpen { get; private set; } = true;

    public IEnumerable<string> AssetNames => m_EntriesByName.Select(group => group.Key);

    public string[] ScenePaths => [.. m_Entries.Where(entry => entry.Kind == BundleFormat.SceneKind).Select(entry => entry.Name)];

    internal BundleSource Source { get; }

    /// <summary>Opens the bundle in place: only its table is read now.</summary>
    public static Bundle? Open([FilePath(writes: false)] string file, long offset = 0) => Open(new BundleSource(file, offset));

    public static Bundle? Open(byte[] bytes) => Open(InMemory(bytes));

    public static BundleRequest OpenAsync([FilePath(writes: false)] string file, long offset = 0) =>
        new(new BundleSource(file, offset));

    public static BundleRequest OpenAsync(byte[] bytes) => new(InMemory(bytes));

    public bool Contains(string name) => m_EntriesByName.Contains(name);

    /// <summary>Closes the bundle. What was loaded from it is destroyed too, or else lives on until it is swept.</summary>
    public void Unload(bool destroyLoadedObjects)
    {
        IsOpen = false;
        Opened.Remove(this);
        if (destroyLoadedObjects)
        {
            foreach (int id in m_LoadedIds.Values.ToArray())
                EngineObject.FromInstanceId(id).DestroyNow();
        }
        Close();
    }

    /// <summary>Marks the bundle closed and forgets what was loaded from it, which lives on until it is swept.</summary>
    internal void Close()
    {
        IsOpen = false;
        m_LoadedIds.Clear();
    }

    internal static Bundle? Open(BundleSource source, Func<BundleEntry[]>? readTable = null)
    {
        try
        {
            var opened = new Bundle(source, readTable?.Invoke() ?? BundleFormat.ReadTable(source));
            Opened.Add(opened);
            return opened;
        }
        catch (Exception exception)
            when (exception is IOException or InvalidDataException or UnauthorizedAccessException or FormatException)
        {
            Log.Error($"Cannot open the bundle {source}: {exception.Message}");
            return null;
        }
    }

    internal static Bundle? OpenUnlisted(string file)
    {
        var bundle = Open(file);
        Opened.Remove(bundle!);
        return bundle;
    }

    internal static EngineObject? LoadFromAny(string name, Type type) =>
        Opened.FindLast(bundle => bundle.Contains(name))?.Load(name, type);

    /// <summary>A scene of an open bundle, by its path or by its bare name.</summary>
    internal static AssetOrigin? FindScene(string nameOrPath) =>
        Enumerable.Reverse(Opened).Append(BuiltIn.Bundle).OfType<Bundle>()
            .SelectMany(bundle => bundle.m_Entries
                .Where(entry => entry.Kind == BundleFormat.SceneKind)
                .Select(entry => new AssetOrigin(bundle, entry)))
            .FirstOrDefault(scene => nameOrPath.Equals(scene.Entry.Name, StringComparison.OrdinalIgnoreCase)
                || nameOrPath.Equals(Path.GetFileNameWithoutExtension(scene.Entry.Name), StringComparison.OrdinalIgnoreCase));

    private static BundleSource InMemory(byte[] bytes) => new("in memory", 0, bytes);
}
