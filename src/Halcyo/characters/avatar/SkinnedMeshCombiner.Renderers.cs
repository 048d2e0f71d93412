/*
 * Puts finished meshes on renderers under the character's root and keeps the manifest in step.
 * ApplyCombinedMesh serves the modes that make one mesh, and Show dresses one renderer in one
 * part. Renderers from the last combine are reused where they still exist. Bones are found by path
 * from the root, so ReplaceBoneGroups has to run before any look-up: a path may lead into a bone
 * group that a part brings along.
 */
using Halcyo.SkinnedMeshCombinerMisc;

namespace Halcyo;

public static partial class SkinnedMeshCombiner
{
    private const string CombinedName = "CombinedMesh";

    private static SkinnedMeshManifest ManifestOf(SceneObject target) => target.GetOrAddComponent<SkinnedMeshManifest>();

    private static SkinnedMeshManifest ApplyCombinedMesh(
        SceneObject target, Mesh mesh, IEnumerable<string> bonePaths, IEnumerable<Material?> materials, SkinnedMeshData[] parts)
    {
        var manifest = ManifestOf(target);
        var previous = Array.FindAll(manifest.MeshRenderers, old => old.Exists());
        // One renderer is enough here; more are left when the character was last dressed with one
        // for each part.
        foreach (var spare in previous.Skip(1))
            spare.SceneObject.Destroy();
        var renderer = ReuseOrCreate(previous.FirstOrDefault(), target, CombinedName);
        ReplaceBoneGroups(manifest, parts);

        // The order must match the bind poses, because the bone weights refer to bones by
        // position.
        renderer.Bones = FindBoneTransforms(target.Transform, bonePaths);
        renderer.SharedMesh = mesh;
        renderer.SharedMaterials = [.. materials];
        renderer.RootBone = target.Transform;
        (manifest.MeshRenderers, manifest.VertexCount, manifest.TriangleCount) =
            ([renderer], mesh.VertexCount, mesh.TriangleCount);
        return manifest;
    }

    private static void Show(SkinnedRenderer renderer, SkinnedMeshData part, Transform root)
    {
        // A part may be bound to another part's bone group, and those are made anew by every combine.
        bool hasLostBones = renderer.Bones.Any(bone => bone is not null && !bone.Exists());
        // A bone that was never found is plain null and does not count as lost. A part with bone
        // groups of its own is bound again each time.
        if (renderer.SharedMesh == part.mesh && !part.HasBoneGroups && !hasLostBones)
            return;
        renderer.Bones = [.. part.bonePaths.Select(path => root.Find(path))];
        renderer.RootBone = root;
        renderer.SharedMesh = part.mesh;
        renderer.SharedMaterials = part.materials;
        renderer.Detail = part.skinQuality;
    }

    private static SkinnedRenderer ReuseOrCreate(SkinnedRenderer? renderer, SceneObject target, string name)
    {
        // Covers both an empty slot and a renderer destroyed since the last combine.
        if (!renderer.Exists())
            return CreateSkinnedMeshRendererInChildren(target.Transform, name);
        RendererBugWorkaround(renderer);
        // The name ties the renderer to its part; CombineFaceMesh searches by it.
        renderer.Name = name;
        return renderer;
    }

    private static SkinnedRenderer CreateSkinnedMeshRendererInChildren(Transform parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent);
        (child.Transform.LocalPosition, child.Transform.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
        return child.AddComponent<SkinnedRenderer>();
    }

    /// <summary>A reused renderer starts afresh: switched on, and not yet seen by any camera.</summary>
    private static void RendererBugWorkaround(SkinnedRenderer renderer)
    {
        renderer.Enabled = false;
        renderer.Enabled = true;
    }

    /// <summary>
    /// A missing bone is logged and leaves null in its place, so that the bones after it keep their
    /// numbers.
    /// </summary>
    private static Transform?[] FindBoneTransforms(Transform root, IEnumerable<string> paths) => [.. paths.Select(path =>
    {
        var bone = root.Find(path);
        if (bone is null)
            Log.Error($"Can not find bone {path}");
        return bone;
    })];

    /// <summary>
    /// Empties and refills the manifest's own list, so that the next combine knows which groups to
    /// destroy.
    /// </summary>
    private static void ReplaceBoneGroups(SkinnedMeshManifest manifest, SkinnedMeshData[] parts)
    {
        DestroyAdditionalBoneGroups(manifest.AdditionalBoneGroups);
        CreateAdditionalBoneGroups(manifest.AdditionalBoneGroups, manifest.Transform, parts);
    }

    // At once, or the look-up of bones by path would find the old groups.
    private static void DestroyAdditionalBoneGroups(List<Transform> groups)
    {
        foreach (var group in groups.Where(group => group.Exists()))
            group.SceneObject.DestroyNow();
        groups.Clear();
    }

    private static void CreateAdditionalBoneGroups(List<Transform> groups, Transform root, SkinnedMeshData[] parts)
    {
        // Parts without groups may hold null here.
        foreach (var info in parts.SelectMany(part => part.additionalBoneGroups ?? []))
        {
            // An entry whose template is missing is skipped, and the others are still made.
            if (!info.template.Exists())
                continue;
            var parent = string.IsNullOrEmpty(info.path) ? root : root.Find(info.path);
            // The local pose is set after parenting, as it is relative to the parent bone.
            var group = info.template.SceneObject.Instantiate(parent).Transform;
            (group.LocalPosition, group.LocalRotation, group.LocalScale) =
                (info.localPosition, info.localRotation, info.localScale);
            // Bone paths contain this name, so it must be set before bones are looked up.
            group.Name = info.name;
            // Cuts the suffix by length alone: "Hair_BoneGroup" has 14 letters, less 10 leaves 4,
            // so the group follows its sibling "Hair". A name no longer than the suffix follows
            // nothing.
            int stem = info.name.Length - BoneGroupInfo.BONE_GROUP_SUFFIX.Length;
            if (stem > 0 && parent?.Find(info.name[..stem]) is { } followed)
                group.SceneObject.AddComponent<FollowTransform>().target = followed;
            groups.Add(group);
        }
    }
}
