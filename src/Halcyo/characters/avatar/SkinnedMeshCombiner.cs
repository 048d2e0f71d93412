/*
 * Offers two ways in: Combine dresses a character in a whole set of parts, and CombineFaceMesh
 * swaps one part afterwards. Combine hands over to one method for each mode, and each of them
 * records its renderers in the manifest on the target. CombineFaceMesh reads that manifest, so it
 * needs an earlier Combine with a renderer for each part. A combine replaces the bone groups
 * before it binds any bones.
 */
namespace Halcyo;

public enum SkinnedMeshCombineMode
{
    /// <summary>
    /// Combine throws for this value.
    /// </summary>
    Invalid = -1,

    /// <summary>One mesh, in which the parts share bones and materials.</summary>
    SingleRenderer = 0,

    /// <summary>A renderer for each part, so that one can be swapped alone.</summary>
    MultipleRenderers = 1,

    /// <summary>One mesh by the engine's combining, in which nothing is shared.</summary>
    SingleRendererEngineImpl = 2,
}

/// <summary>Dresses a character's skeleton in skinned parts. Calling it again changes the clothes.</summary>
public static partial class SkinnedMeshCombiner
{
    /// <summary>
    /// Returns false with a null manifest when there are no parts, leaving the target as it was, or
    /// when the parts cannot be merged into one mesh.
    /// </summary>
    public static bool Combine(
        SceneObject target, SkinnedMeshData[] parts, SkinnedMeshCombineMode mode, out SkinnedMeshManifest? manifest)
    {
        manifest = null;
        // OrNull makes a destroyed target throw just as a null one does.
        ArgumentNullException.ThrowIfNull(target.OrNull(), nameof(target));
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Length == 0)
            return false;

        manifest = mode switch
        {
            SkinnedMeshCombineMode.SingleRenderer => CombineInternalSingleRenderer(target, parts),
            SkinnedMeshCombineMode.MultipleRenderers => CombineInternalMultipleRenderers(target, parts),
            SkinnedMeshCombineMode.SingleRendererEngineImpl => CombineInternalSingleRendererEngineImpl(target, parts),
            _ => throw Unsupported(mode),
        };
        return manifest is not null;
    }

    /// <summary>
    /// Swaps the part of the same name, or else the first, of a character dressed with a renderer for each part.
    /// </summary>
    public static bool CombineFaceMesh(
        SceneObject target, SkinnedMeshData face, SkinnedMeshCombineMode mode, out SkinnedMeshManifest? manifest)
    {
        manifest = null;
        ArgumentNullException.ThrowIfNull(target.OrNull(), nameof(target));
        ArgumentNullException.ThrowIfNull(face);
        // In the other modes the parts share one renderer, so there is none to swap alone.
        if (mode != SkinnedMeshCombineMode.MultipleRenderers)
            throw Unsupported(mode);

        // Only looks for the manifest and does not add one: a character that was never dressed
        // gives false and null.
        manifest = target.GetComponent<SkinnedMeshManifest>();
        return manifest is not null && CombineFaceDirtyInternalMultipleRenderer(manifest, face);
    }

    private static bool CombineFaceDirtyInternalMultipleRenderer(SkinnedMeshManifest manifest, SkinnedMeshData face)
    {
        // Renderers carry the names of their parts, so this finds the one that shows the part of
        // the same name.
        var named = Array.Find(manifest.MeshRenderers, renderer => renderer.Exists() && renderer.Name == face.Name);
        if (named is not null)
            RendererBugWorkaround(named);
        // Falls back to the first renderer, and gives up if that one no longer exists.
        if ((named ?? manifest.MeshRenderer.OrNull()) is not { } chosen)
            return false;
        Show(chosen, face, manifest.Transform);
        return true;
    }

    private static SkinnedMeshManifest CombineInternalMultipleRenderers(SceneObject target, SkinnedMeshData[] parts)
    {
        var manifest = ManifestOf(target);
        var previous = manifest.MeshRenderers;
        // Slots match parts by position. With five renderers and three parts, the last two are
        // destroyed.
        foreach (var spare in previous.Skip(parts.Length).Where(renderer => renderer.Exists()))
            spare.SceneObject.DestroyNow();
        ReplaceBoneGroups(manifest, parts);

        // A slot past the end of the old array yields null, for which a new renderer is made.
        manifest.MeshRenderers =
            [.. parts.Select((part, slot) => ReuseOrCreate(previous.ElementAtOrDefault(slot), target, part.Name))];
        // Runs after the bone groups are remade, so that the paths lead to the new ones; an
        // unchanged part is left alone.
        foreach (var (renderer, part) in manifest.MeshRenderers.Zip(parts))
            Show(renderer, part, target.Transform);
        manifest.VertexCount = parts.Sum(part => part.mesh.VertexCount);
        manifest.TriangleCount = parts.Sum(part => part.mesh.TriangleCount);
        return manifest;
    }

    private static SkinnedMeshManifest CombineInternalSingleRendererEngineImpl(SceneObject target, SkinnedMeshData[] parts)
    {
        var mesh = new Mesh();
        // Each sub-mesh stays separate, so the materials can simply be listed in the same order,
        // repeats included.
        mesh.Combine([.. parts.SelectMany(part => part.SubMeshes)], mergeSubMeshes: false, useTransforms: false);
        var materials = parts.SelectMany(part => part.materials);
        // Bones repeat for each sub-mesh: a part with 30 bones and 2 sub-meshes adds 60 paths.
        return ApplyCombinedMesh(target, mesh, parts.SelectMany(part => part.BonePathsOfSubMeshes), materials, parts);
    }

    private static ArgumentException Unsupported(SkinnedMeshCombineMode mode) => new($"Mode is not supported: {mode}");
}
