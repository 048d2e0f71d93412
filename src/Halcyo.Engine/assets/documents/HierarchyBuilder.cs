/*
 * Builds detached objects from parsed nodes in two phases. Create walks the nodes, makes or copies
 * each object, adds its components and queues their members in m_Unfilled; Fill then reads those
 * members, with the builder itself resolving references. Create must come before Fill, and the
 * caller uses Discard if either fails. References that are not local to the file go on to the
 * asset resolver.
 */
using System.Text.Json;

namespace Halcyo.Engine;

/// <summary>
/// Makes the objects of a scene or template file, asleep and outside any scene. All objects exist before any member is filled,
/// so a reference may point anywhere in the file.
/// </summary>
internal sealed class HierarchyBuilder(IReferenceResolver assets) : IReferenceResolver
{
    private static List<HierarchyBuilder> Filling => EngineRun.Get<FillingBuilders>().List;

    /// <summary>
    /// In the order of creation, a parent's components before its children's. The node is kept so
    /// that an error during Fill can name its object.
    /// </summary>
    private readonly List<(ObjectNode Node, Component Component, JsonElement Members)> m_Unfilled = [];
    /// <summary>
    /// The transform of the component being filled, from which FindNearest starts; Fill sets it
    /// before each component.
    /// </summary>
    private Transform m_Filling = null!;

    public List<SceneObject> Roots { get; } = [];

    public void Create(IEnumerable<ObjectNode> nodes)
    {
        foreach (var node in nodes)
            Create(node, null, []);
    }

    public void Fill()
    {
        var reader = new StoredReader(this);
        // While listed, this builder's roots are refused as templates by CopyTemplate. The finally
        // takes it off again even when a member fails, or those roots would stay refused.
        Filling.Add(this);
        try
        {
            foreach (var (node, component, members) in m_Unfilled)
            {
                m_Filling = component.Transform;
                node.Blame(() => reader.Fill(component, members));
            }
        }
        finally
        {
            Filling.Remove(this);
        }
        // Reached only when every component has been filled; an error above skips it.
        foreach (var root in Roots)
            root.Transform.FinishFilling();
    }

    public void Discard() => Roots.ForEach(root => root.DestroyNow());

    int IReferenceResolver.ResolveLayer(string name) => assets.ResolveLayer(name);

    EngineObject? IReferenceResolver.Resolve(string reference, Type type)
    {
        // Parse gives null without a leading "#", and also when an Asset type is wanted; both are
        // left to the asset resolver.
        if (LocalReference.Parse(reference, type) is not var (path, componentName))
            return assets.Resolve(reference, type);

        var target = FindNearest(path)?.SceneObject ?? throw new ContentException($"no object \"{path}\"");
        // "#Panel:Button" looks for the named component, "#Panel" gives the object if that fits
        // the wanted type, and otherwise its component of that type.
        EngineObject? found = componentName is not null ? target.GetComponent(componentName)
            : type.IsInstanceOfType(target) ? target
            : target.GetComponent(type);
        // IsInstanceOfType is false for null, so this catches a missing component as well as one
        // of the wrong type.
        return type.IsInstanceOfType(found)
            ? found
            : throw new ContentException($"\"{target.Name}\" has no {componentName ?? type.Name}");
    }

    /// <summary>Looks below the referring object, then below each object above it, then anywhere in the file.</summary>
    private Transform? FindNearest(string path)
    {
        for (var place = m_Filling; place is not null; place = place.Parent)
        {
            if (place.Find(path) is { } near)
                return near;
        }

        // "Panel/Label" looks at every object named "Panel" and takes the first that has a "Label"
        // below it. A bare "Panel" leaves an empty path, which stands for the object itself.
        string[] names = path.Split('/', 2);
        return Roots.SelectMany(root => root.GetComponentsInChildren<Transform>(includeInactive: true))
            .Where(first => first.Name == names[0])
            .Select(first => first.Find(names.ElementAtOrDefault(1) ?? ""))
            .FirstOrDefault(found => found is not null);
    }

    // A node whose name matches a child that came with the parent's template changes that child instead of adding one.
    private void Create(ObjectNode node, SceneObject? parent, SceneObject[] inherited)
    {
        var target = Array.Find(inherited, child => child.Name == node.Name);
        node.Blame(() =>
        {
            target ??= CreateObject(node, parent);
            Describe(target, node);
        });

        // Taken before the loop adds anything, so only children that came with the target can be
        // matched: two new nodes named "Row" make two objects. The children are created outside
        // Blame, so an error names the object it arose in and not its parents as well.
        SceneObject[] children = [.. target!.Transform.Children.ToArray().Select(child => child.SceneObject)];
        foreach (var child in node.Children)
            Create(child, target, children);
    }

    private SceneObject CreateObject(ObjectNode node, SceneObject? parent)
    {
        var created = node.Template is null ? SceneObject.CreateDetached("") : CopyTemplate(node.Template);
        if (parent is null)
        {
            // Listed before it is described, so that Discard reaches it if a later step throws.
            Roots.Add(created);
            return created;
        }

        created.Transform.Link(parent.Transform);
        // A plain child starts on its parent's layer, while a copied template keeps its own;
        // Describe may still change either.
        if (node.Template is null)
            created.Layer = parent.Layer;
        return created;
    }

    private SceneObject CopyTemplate(string path)
    {
        if (assets.Resolve(path, typeof(SceneObject)) is not SceneObject template)
            throw new ContentException($"no template \"{path}\"");

        // The copy would silently lack the members that have not been filled yet.
        if (Filling.Exists(builder => builder.Roots.Contains(template)))
            throw new ContentException($"\"{path}\" refers to this file, and so cannot be a part of it");
        return new Copier().CopyTree(template);
    }

    private void Describe(SceneObject target, ObjectNode node)
    {
        // Null means that the file does not mention the member, so the value from the template, or
        // the new object's default, stays.
        target.Name = node.Name ?? target.Name;
        target.Tag = node.Tag ?? target.Tag;
        target.SetActive(node.IsActive ?? target.ActiveSelf);
        if (node.Layer is { } layer)
            target.Layer = new StoredReader(assets).ReadLayer(layer);

        AddComponents(target, node);
        var place = target.Transform;
        if (node.Position is { } position)
            place.LocalPosition = position;
        place.LocalRotation = node.Rotation ?? place.LocalRotation;
        place.LocalScale = node.Scale ?? place.LocalScale;
    }

    private void AddComponents(SceneObject target, ObjectNode node)
    {
        var inherited = target.Components[1..].ToArray().ToList();
        foreach (var (type, members) in node.Components)
        {
            // The exact class is preferred to a derived one. Each match is then removed from the
            // list, so if the template has one Button and the node names two, the first changes it
            // and the second is added.
            var component = inherited.Find(other => other.GetType() == type) ?? inherited.Find(type.IsInstanceOfType)
                ?? target.AddAsleep(type);
            inherited.Remove(component);
            m_Unfilled.Add((node, component, members));
        }

        // The length is read again on each pass, so added components are checked too: if A needs B
        // and B needs C, adding B leads to C. These additions are not queued, and keep their
        // defaults.
        for (int i = 0; i < target.Components.Length; i++)
        {
            var needs = target.Components[i].TypeInfo.Required;
            foreach (var required in needs.Where(required => target.GetComponent(required) is null))
                target.AddAsleep(required);
        }
    }
}
