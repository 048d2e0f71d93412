namespace Halcyo.Content;

/// <summary>
/// Reads a stored file as the game would, without making anything: it finds the mistakes and notes the references.
/// </summary>
internal sealed class ReferenceRecorder(ImportContext context) : IReferenceResolver
{
    // Null when the file's objects are not all known here, because some come with a nested template.
    private HashSet<string?>? m_ObjectNames;

    public void Check(IEnumerable<ObjectNode> roots)
    {
        var nodes = roots.SelectMany(root => root.SelfAndDescendants()).ToList();
        if (nodes.TrueForAll(node => node.Template is null))
            m_ObjectNames = [.. nodes.Select(node => node.Name), "", ".."];

        var reader = new StoredReader(this);
        foreach (var node in nodes)
        {
            node.Blame(() =>
            {
                if (node.Template is not null)
                    context.AddReference(node.Template);
                if (node.Layer is { } layer)
                    reader.ReadLayer(layer);
                foreach (var (type, members) in node.Components)
                    reader.Check(type, members);
            });
        }
    }

    public EngineObject? Resolve(string reference, Type type)
    {
        if (LocalReference.Parse(reference, type) is not { } local)
            context.AddReference(reference);
        else if (m_ObjectNames is not null && !local.Path.Split('/').All(m_ObjectNames.Contains))
            throw new ContentException($"no object \"{local.Path}\"");
        return null;
    }

    // A game names its own layers in its settings, which apply only when it runs.
    public int ResolveLayer(string name) => Layers.Default;
}
