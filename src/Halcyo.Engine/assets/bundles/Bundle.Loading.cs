/*
 * Turns a bundle entry into a live object, once for as long as that object lives. Public loads use
 * Find to pick the entry by name and class; the internal Load then asks m_LoadedIds for a living
 * object before it lets LoadTemplate or LoadAsset make one. Both record the new object's id before
 * its members are filled, so a reference back to the same entry finds that object.
 */
namespace Halcyo.Engine;

public sealed partial class Bundle
{
    /// <summary>
    /// Guards the time before a template's root has an id: FindLoaded cannot answer for it yet, so
    /// a template that contains itself would be built without end.
    /// </summary>
    private readonly HashSet<BundleEntry> m_BeingBuilt = [];

    public T? Load<T>(string name) where T : EngineObject => Load(name, typeof(T)) as T;

    /// <summary>
    /// The asset of that name and type, the same object every time while it lives; null when there is none. Asking a template
    /// for a component type gives that component of its root.
    /// </summary>
    public EngineObject? Load(string name, Type type) =>
        Find(name, type) is { } origin ? Load(origin, type, origin.ReadBytes) : null;

    public AssetRequest LoadAsync(string name, Type type) => new(Find(name, type), type);

    internal EngineObject? FindLoaded(BundleEntry entry) =>
        m_LoadedIds.TryGetValue(entry, out int id) ? EngineObject.FromInstanceId(id) : null;

    internal EngineObject? Load(AssetOrigin origin, Type type, Func<byte[]> readBytes)
    {
        if (!IsOpen)
            return null;
        var loaded = FindLoaded(origin.Entry)
            ?? (origin.Entry.Kind == BundleFormat.TemplateKind ? LoadTemplate(origin, readBytes) : LoadAsset(origin, readBytes));
        // A template loaded as a component type is stored as its root, so the component is fetched
        // here; asked for as SceneObject, the root itself is returned.
        return loaded is SceneObject root && !type.IsInstanceOfType(root) ? root.GetComponent(type) : loaded;
    }

    private static Type? ClassOf(BundleEntry entry)
    {
        try
        {
            // A scene has no class here, and IsAssignableFrom(null) is false, so Find passes over
            // scenes as it does over kinds that fail to resolve.
            return entry.Kind == BundleFormat.SceneKind ? null
                : entry.Kind == BundleFormat.TemplateKind ? typeof(SceneObject)
                : StoredTypes.Resolve(entry.Kind, typeof(Asset), "asset");
        }
        catch (ContentException exception)
        {
            Log.Error($"{entry.Name}: {exception.Message}");
            return null;
        }
    }

    /// <summary>
    /// "ui/icons.png#ok" gives "ok", and "ui/icons.png" gives "icons".
    /// </summary>
    private static string ShortNameOf(string name) =>
        name.Split('#', 2) is [_, var part] ? part : Path.GetFileNameWithoutExtension(name);

    private AssetOrigin? Find(string name, Type type)
    {
        var stored = type.IsAssignableTo(typeof(Component)) ? typeof(SceneObject) : type;
        // An unknown name gives an empty group rather than an exception. Where several kinds share
        // the name, the first fitting one in table order wins.
        return m_EntriesByName[name].FirstOrDefault(entry => stored.IsAssignableFrom(ClassOf(entry))) is { } found
            ? new(this, found)
            : null;
    }

    // An asset is known by its id before it is filled, so that assets may refer to each other in a circle.
    private Asset? LoadAsset(AssetOrigin origin, Func<byte[]> readBytes)
    {
        Asset asset = null!;
        if (!origin.Try(() => asset = (Asset)Activator.CreateInstance(ClassOf(origin.Entry)!, nonPublic: true)!))
            return null;
        asset.Name = ShortNameOf(origin.Entry.Name);
        asset.Origin = origin;
        asset.MarkAsLoaded();
        m_LoadedIds[origin.Entry] = asset.InstanceId;
        // A failed fill destroys the asset, so that nobody receives a half-filled one.
        if (!origin.TryFill(asset, readBytes))
            asset.DestroyNow();
        return asset.OrNull();
    }

    private EngineObject? LoadTemplate(AssetOrigin origin, Func<byte[]> readBytes)
    {
        if (!m_BeingBuilt.Add(origin.Entry))
        {
            Log.Error($"{origin.Entry.Name}: the template contains itself");
            return null;
        }

        var builder = new HierarchyBuilder(new AssetReferences(origin.Entry.Name, this));
        bool isBuilt = origin.Try(() =>
        {
            var node = ObjectNode.ParseTemplate(readBytes());
            builder.Create([node]);
            var root = builder.Roots[0];
            root.Name = node.Name ?? ShortNameOf(origin.Entry.Name);
            // Every object has at least a transform, so going through the components reaches all
            // objects, childless and inactive ones too.
            foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
            {
                component.MarkAsLoaded();
                component.SceneObject.MarkAsLoaded();
            }
            // This has to stand between Create, which makes the root, and Fill, whose references
            // may lead back to this template.
            m_LoadedIds[origin.Entry] = root.InstanceId;
            builder.Fill();
        });
        m_BeingBuilt.Remove(origin.Entry);
        if (!isBuilt)
            builder.Discard();
        return FindLoaded(origin.Entry);
    }
}
