using Gltf = SharpGLTF.Schema2;

namespace Halcyo.Content;

/// <summary>A glTF file being imported, and the names that its things go by here.</summary>
internal sealed class ModelFile
{
    private readonly Dictionary<Gltf.LogicalChildOfRoot, string> m_Names = [];
    private readonly Dictionary<Gltf.Material, string> m_LineTwins = [];

    public ModelFile(ImportContext context, Gltf.ModelRoot root, ModelSettings settings)
    {
        (Context, Root, Settings) = (context, root, settings);
        GiveNames(root.LogicalMeshes, "Mesh");
        var materials = GiveNames(root.LogicalMaterials, "Material");
        foreach (var material in ModelMaterials.LitForLines(root))
            m_LineTwins[material] = Unique($"{m_Names[material]} (lines)", materials);
        GiveNames(root.LogicalTextures, "Texture");
        GiveNames(root.LogicalAnimations, "Clip");
        GiveNames(root.LogicalNodes, "Node");
    }

    public ImportContext Context { get; }

    public Gltf.ModelRoot Root { get; }

    public ModelSettings Settings { get; }

    public IEnumerable<Gltf.Node> TopNodes =>
        (Root.DefaultScene ?? (Root.LogicalScenes.Count > 0 ? Root.LogicalScenes[0] : null))?.VisualChildren
            ?? Root.LogicalNodes.Where(node => node.VisualParent is null);

    public string NameOf(Gltf.LogicalChildOfRoot thing) => m_Names[thing];

    /// <summary>The unlit material that lines draw with in place of this lit one, if lines use it.</summary>
    public string? LineTwinOf(Gltf.Material material) => m_LineTwins.GetValueOrDefault(material);

    /// <summary>From the template's root; empty for null, which stands for that root.</summary>
    public string PathOf(Gltf.Node? node) => node is null ? "" : $"{PathOf(node.VisualParent)}/{NameOf(node)}".TrimStart('/');

    /// <summary>
    /// glTF's names may be missing, repeat, or hold the characters that our paths and references give a meaning.
    /// </summary>
    private HashSet<string> GiveNames(IEnumerable<Gltf.LogicalChildOfRoot> things, string kind)
    {
        var taken = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var thing in things)
        {
            m_Names[thing] = Unique(string.IsNullOrWhiteSpace(thing.Name) ? $"{kind}{thing.LogicalIndex}" : string.Join(
                '_', thing.Name.Split('/', ':', '#')), taken);
        }
        return taken;
    }

    private static string Unique(string stem, HashSet<string> taken)
    {
        string name = stem;
        for (int copy = 2; !taken.Add(name); copy++)
            name = $"{stem} {copy}";
        return name;
    }
}
