/*
 * Turns a glTF model into one main template and, when the settings say what it wears, a template
 * for each bone group and a stored asset for each skinned part. Import first settles which parts
 * and groups are worn, and from that which nodes the main template leaves out. Describe then walks
 * down the node tree, taking each node's place from PlaceOf and its components from Renderer or
 * Follower. References are "#" and a node's path or a mesh's name, so both ends of each must take
 * them from the same source.
 */
using Gltf = SharpGLTF.Schema2;
using Members = System.Collections.Generic.Dictionary<string, object>;

namespace Halcyo.Content;

/// <summary>Writes a model's nodes as a template and, for a wardrobe, its parts and their bone groups.</summary>
internal sealed class ModelTemplate(ModelFile model, Dictionary<Gltf.Node, ModelMesh> meshes)
{
    // Only a wardrobe has parts.
    private readonly Gltf.Node[] m_Parts =
        [.. meshes.Keys.Where(node => node.Skin is not null && model.Settings.Wears is not null)];

    public void Import()
    {
        // An unknown name throws here, before anything has been added to the context.
        Gltf.Node[] worn = [.. (model.Settings.Wears ?? []).Select(FindPart)];
        var groups = m_Parts.SelectMany(GroupsOf).Distinct().ToArray();
        var wornGroups = worn.SelectMany(GroupsOf).Distinct().ToArray();
        // Parts that are not worn, and groups that no worn part uses, stay out of the main
        // template with all that lies below them. If only A of the parts A and B is worn, B goes,
        // and so does a group that only B uses, but a group that both use stays.
        var leftOut = m_Parts.Except(worn).Concat(groups.Except(wornGroups)).ToHashSet();

        // Null settings and an empty list differ: an empty list still gives a manifest, with no
        // renderers and counts of 0.
        model.Context.AddTemplate(BakedJson.Write(new
        {
            components = model.Settings.Wears is null ? [] : new[] { Manifest(worn, wornGroups) },
            children = model.TopNodes.Except(leftOut).Select(node => Describe(node, leftOut, wornGroups)),
        }));
        // Unworn groups get a template too, since DescribePart refers to them by name. The empty
        // arguments mean that nothing below the group is left out and that no node in it is a
        // follower.
        foreach (var group in groups)
            model.Context.AddTemplate(BakedJson.Write(Describe(group, [], [])), model.NameOf(group));
        foreach (var part in m_Parts)
            model.Context.AddStoredAsset(typeof(SkinnedMeshData), BakedJson.Write(DescribePart(part)), model.NameOf(part));
    }

    private static IEnumerable<Gltf.Node> JointsOf(Gltf.Node node) =>
        Enumerable.Range(0, node.Skin.JointsCount).Select(joint => node.Skin.GetJoint(joint).Joint);

    private static (Vector3 Position, float[] Rotation, Vector3 Scale) PlaceOf(Gltf.Node node)
    {
        var place = node.LocalTransform.GetDecomposed();
        var turn = Handedness.Flip(place.Rotation);
        return (Handedness.Flip(place.Translation), [turn.X, turn.Y, turn.Z, turn.W], place.Scale);
    }

    private static Members Component<T>(Members members) => new(members) { [StoredJson.TypeKey] = typeof(T).FullName! };

    private Gltf.Node FindPart(string name) =>
        Array.Find(m_Parts, part => model.NameOf(part) == name)
            ?? throw new ContentException($"there is no skinned mesh \"{name}\" to wear");

    private IEnumerable<Gltf.Node> GroupsOf(Gltf.Node part) => JointsOf(part).Select(GroupAbove).OfType<Gltf.Node>().Distinct();

    /// <summary>
    /// Asks the parent first, so the outermost group wins: a joint in group A, which itself lies in
    /// group B, gives B. A joint outside any group gives null, which GroupsOf drops.
    /// </summary>
    private Gltf.Node? GroupAbove(Gltf.Node? node) => node is null
        ? null
        : GroupAbove(node.VisualParent)
            ?? (model.NameOf(node).EndsWith(BoneGroupInfo.BONE_GROUP_SUFFIX, StringComparison.Ordinal) ? node : null);

    private string Reference(Gltf.Node node) => $"#{model.PathOf(node)}";

    private object Describe(Gltf.Node node, HashSet<Gltf.Node> leftOut, Gltf.Node[] followers)
    {
        var (position, rotation, scale) = PlaceOf(node);
        return new
        {
            name = model.NameOf(node),
            position,
            rotation,
            scale,
            components = followers.Contains(node) ? Follower(node) : Renderer(node),
            children = node.VisualChildren.Except(leftOut).Select(child => Describe(child, leftOut, followers)),
        };
    }

    private Members[] Renderer(Gltf.Node node)
    {
        if (!meshes.TryGetValue(node, out var mesh))
            return [];
        var (shape, looks) =
            (new Members { ["sharedMesh"] = $"#{mesh.Name}" }, new Members { ["sharedMaterials"] = mesh.Materials });
        // The bones keep the skin's joint order, because glTF vertex weights name a joint by its
        // index in that list.
        return node.Skin is null
            ? [Component<MeshHolder>(shape), Component<MeshRenderer>(looks)]
            : [Component<SkinnedRenderer>(new(shape.Concat(looks)) { ["bones"] = JointsOf(node).Select(Reference) })];
    }

    /// <summary>
    /// A group follows the node whose path is its own less the suffix, and gets no component if the
    /// model has no such node. The cut relies on the followers coming from GroupAbove, which checks
    /// the suffix.
    /// </summary>
    private Members[] Follower(Gltf.Node group)
    {
        string followed = model.PathOf(group)[..^BoneGroupInfo.BONE_GROUP_SUFFIX.Length];
        return model.Root.LogicalNodes.Any(node => model.PathOf(node) == followed)
            ? [Component<SkinnedMeshCombinerMisc.FollowTransform>(new() { ["target"] = $"#{followed}" })]
            : [];
    }

    private Members Manifest(Gltf.Node[] worn, Gltf.Node[] groups) => Component<SkinnedMeshManifest>(new()
    {
        [nameof(SkinnedMeshManifest.MeshRenderers)] = worn.Select(Reference),
        [nameof(SkinnedMeshManifest.AdditionalBoneGroups)] = groups.Select(Reference),
        [nameof(SkinnedMeshManifest.VertexCount)] = worn.Sum(part => meshes[part].VertexCount),
        [nameof(SkinnedMeshManifest.TriangleCount)] = worn.Sum(part => meshes[part].TriangleCount),
    });

    /// <summary>
    /// The bone paths keep the joint order as well. A group's template reference must end in the
    /// very name under which Import adds that template.
    /// </summary>
    private object DescribePart(Gltf.Node part) => new
    {
        mesh = $"#{meshes[part].Name}",
        materials = meshes[part].Materials,
        attributes = meshes[part].Attributes,
        bonePaths = JointsOf(part).Select(model.PathOf),
        additionalBoneGroups = GroupsOf(part).Select(group => new
        {
            template = $"{model.Context.Path}#{model.NameOf(group)}",
            name = model.NameOf(group),
            path = model.PathOf(group.VisualParent),
            localPosition = PlaceOf(group).Position,
            localRotation = PlaceOf(group).Rotation,
            localScale = PlaceOf(group).Scale,
        }),
    };
}
