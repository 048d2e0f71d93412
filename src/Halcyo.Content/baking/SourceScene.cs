namespace Halcyo.Content;

/// <summary>
/// A scene opened for a bake, with its templates and meshes. Its objects never wake, and its references to other kinds of asset
/// stay empty. A change in any file that it reads bakes again.
/// </summary>
internal sealed class SourceScene : IReferenceResolver, IDisposable
{
    private readonly ImportContext m_Context;
    private readonly Dictionary<string, EngineObject> m_Loaded = [];
    private readonly List<HierarchyBuilder> m_Builders = [];
    private readonly Stack<string> m_OpenFiles = new();
    private readonly List<SceneObject> m_Roots;

    public SourceScene(ImportContext context, string path)
    {
        m_Context = context;
        try
        {
            m_Roots = Build(path, ObjectNode.ParseScene(Read(path, typeof(Scene))));
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>The components on objects that start out active, in the order of the file.</summary>
    public IEnumerable<T> Find<T>() where T : Component =>
        m_Roots.Where(root => root.ActiveSelf).SelectMany(root => root.GetComponentsInChildren<T>());

    public void Dispose()
    {
        m_Builders.ForEach(builder => builder.Discard());
        foreach (var loaded in m_Loaded.Values)
            loaded.DestroyNow();
    }

    EngineObject? IReferenceResolver.Resolve(string reference, Type type)
    {
        if (type != typeof(Mesh) && type != typeof(SceneObject))
            return null;

        // A template may name itself in a member. If it names itself as its base, the builder complains.
        string path = AssetReferences.Qualify(m_OpenFiles.Peek(), reference);
        if (m_OpenFiles.Contains(path))
            return null;
        if (!m_Loaded.TryGetValue(path, out var loaded))
            m_Loaded[path] = loaded = type == typeof(Mesh) ? LoadMesh(path) : LoadTemplate(path);
        return loaded;
    }

    int IReferenceResolver.ResolveLayer(string name) => Layers.Default;

    private List<SceneObject> Build(string path, List<ObjectNode> nodes)
    {
        var builder = new HierarchyBuilder(this);
        m_Builders.Add(builder);
        m_OpenFiles.Push(path);
        builder.Create(nodes);
        builder.Fill();
        m_OpenFiles.Pop();
        return builder.Roots;
    }

    private SceneObject LoadTemplate(string path) => Build(path, [ObjectNode.ParseTemplate(Read(path, typeof(SceneObject)))])[0];

    private Mesh LoadMesh(string path)
    {
        byte[] bytes = Read(path, typeof(Mesh));
        var mesh = new Mesh();
        mesh.RunRead(new(path, bytes, new(path, null)));
        return mesh;
    }

    private byte[] Read(string path, Type type)
    {
        static string? PartOf(string name) => name.Split('#', 2).ElementAtOrDefault(1);

        var items = m_Context.ImportOther(path)?.Items ?? [];
        return items.Find(item => item.Kind == type.FullName && PartOf(item.Name) == PartOf(path))?.Bytes
            ?? throw new ContentException($"no {type.Name} \"{path}\"");
    }
}
