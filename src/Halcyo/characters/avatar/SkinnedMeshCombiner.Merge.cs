/*
 * Merges the parts into one mesh with one sub-mesh for each distinct material and one bone for
 * each distinct path. CreateCombinerContext checks the parts and records where each sub-mesh goes,
 * FillVerices joins the vertex streams and renumbers the bones, and FillSubMeshIndices writes the
 * triangles. All three rely on the parts keeping their array order, since a part's vertex offset
 * is the vertex count of the parts before it. ApplyCombinedMesh then puts the result on the
 * target.
 */
using System.Runtime.InteropServices;

namespace Halcyo;

public static partial class SkinnedMeshCombiner
{
    private static SkinnedMeshManifest? CombineInternalSingleRenderer(SceneObject target, SkinnedMeshData[] parts)
    {
        // A failed check returns before the target is touched, so the character keeps what it
        // wears.
        if (CreateCombinerContext(parts) is not { } context)
            return null;
        // FillVerices fills the path list; 200 is only its starting capacity.
        var (mesh, bonePaths) = (new Mesh(), new List<string>(200));
        FillVerices(context, mesh, bonePaths);
        FillSubMeshIndices(context, mesh);
        // Done once here, as AddSubMesh tells the mesh not to do it for each sub-mesh.
        mesh.RecalculateBounds();
        return ApplyCombinedMesh(target, mesh, bonePaths, context.materials, parts);
    }

    private static CombinerContext? CreateCombinerContext(SkinnedMeshData[] parts)
    {
        // Reads the attributes of the first part, so the array must not be empty; Combine has
        // ruled that out.
        var context = new CombinerContext(parts);
        foreach (var (index, part) in parts.Index())
        {
            // The optional streams are written for all parts or for none, so one differing part
            // stops the merge.
            if (part.attributes != context.meshAttributes)
            {
                Log.Error("Skinned meshes to be combined must have same attribute");
                return null;
            }
            for (int subMesh = 0; subMesh < part.mesh.SubMeshCount; subMesh++)
            {
                // A null material counts as a material of its own and gets a sub-mesh like the
                // others.
                if (!context.materials.Contains(part.materials[subMesh]))
                    context.materials.Add(part.materials[subMesh]);
                int material = context.materials.IndexOf(part.materials[subMesh]);
                context.subMeshRefs.Add(
                    new(subMesh, material, index, context.totalVertexCount, part.mesh.GetIndexCount(subMesh)));
            }
            // Raised only after the part's sub-meshes are recorded, so they share the part's
            // start. Parts of 100 and 50 vertices start at 0 and 100, and the total is 150.
            context.totalVertexCount += part.mesh.VertexCount;
        }
        // Added up as long, because a sum of int values throws on overflow, as it would in
        // AddSubMesh.
        if (context.subMeshRefs.Sum(reference => (long)reference.indexCount) > int.MaxValue)
        {
            Log.Error($"Index count exceeded {int.MaxValue}");
            return null;
        }
        // Brings the sub-meshes of one material together, with the earliest part first; AddSubMesh
        // takes its base vertex from that first entry.
        context.subMeshRefs.Sort();
        return context;
    }

    private static void FillVerices(CombinerContext context, Mesh mesh, List<string> bonePaths)
    {
        var (boneIndices, bindPoses) = (new Dictionary<string, int>(), new List<Matrix4x4>());
        mesh.SetVertices(Gather(context, part => part.mesh.Vertices));
        mesh.SetUvs(0, Gather(context, part => part.mesh.GetUvs()));
        // Must come before the bind poses are set: RemapWeights fills both the pose list and the
        // path list as it runs.
        mesh.SetBoneWeights(Gather<BoneWeight>(context, RemapWeights));
        mesh.SetBindPoses(CollectionsMarshal.AsSpan(bindPoses));
        if ((context.meshAttributes & MeshAttributes.Color) != 0)
            mesh.SetColors(Gather(context, part => part.mesh.Colors));
        if ((context.meshAttributes & MeshAttributes.Normal) != 0)
            mesh.SetNormals(Gather(context, part => part.mesh.Normals));
        if ((context.meshAttributes & MeshAttributes.Tangent) != 0)
            mesh.SetTangents(Gather(context, part => part.mesh.Tangents));

        ReadOnlySpan<BoneWeight> RemapWeights(SkinnedMeshData part)
        {
            // Turns the part's bone numbers into merged ones. If the first part has bones A, B and
            // the second B, C, the merged list is A, B, C and the second map is 1, 2.
            int[] map = [.. part.bonePaths.Select((path, bone) => RemapBoneIndex(path, part.mesh.BindPoses[bone]))];
            // A copy, so that the part's own mesh keeps its bone numbers.
            var weights = part.mesh.BoneWeights.ToArray();
            foreach (ref var weight in weights.AsSpan())
                weight = weight.Remapped(map);
            return weights;
        }

        // The first part that brings a bone sets its bind pose.
        int RemapBoneIndex(string path, Matrix4x4 bindPose)
        {
            // A new path gets the next free number. Path and pose are added together, so that one
            // number fits both lists.
            if (boneIndices.TryAdd(path, bonePaths.Count))
            {
                bonePaths.Add(path);
                bindPoses.Add(bindPose);
            }
            return boneIndices[path];
        }
    }

    /// <summary>One vertex stream of all parts, end to end. A part that lacks the stream leaves zeros.</summary>
    private static T[] Gather<T>(CombinerContext context, Func<SkinnedMeshData, ReadOnlySpan<T>> streamOf)
    {
        var all = new T[context.totalVertexCount];
        int offset = 0;
        foreach (var part in context.meshDataArray)
        {
            streamOf(part).CopyTo(all.AsSpan(offset));
            // Moves on by the vertex count, not the stream's length, so that a missing stream does
            // not shift the parts after it.
            offset += part.mesh.VertexCount;
        }
        return all;
    }

    private static void FillSubMeshIndices(CombinerContext context, Mesh mesh)
    {
        // Set before the triangles, which are written by sub-mesh number.
        mesh.SubMeshCount = context.materials.Count;
        foreach (var run in context.subMeshRefs.GroupBy(reference => reference.targetSubMeshId))
            AddSubMesh(context, mesh, [.. run]);
    }

    private static void AddSubMesh(CombinerContext context, Mesh mesh, SubMeshReferecne[] run)
    {
        int[] indices = new int[run.Sum(reference => reference.indexCount)];
        int baseVertex = run[0].baseVertexIndex, count = 0;
        foreach (var reference in run)
        {
            var source = context.meshDataArray[reference.meshDataIndex].mesh;
            // Makes the indices relative to the run's base vertex. With a run base of 100, a part
            // at 150 and a source base of 0 the shift is 50: index 3 becomes 53, and 100 + 53 is
            // vertex 153, the part's own vertex 3.
            int shift = reference.baseVertexIndex + source.GetBaseVertex(reference.currSubMeshIndex) - baseVertex;
            foreach (int index in source.GetIndices(reference.currSubMeshIndex))
                indices[count++] = index + shift;
        }
        mesh.SetTriangles(indices, run[0].targetSubMeshId, baseVertex, recalculateBounds: false);
    }

    private sealed class CombinerContext(SkinnedMeshData[] parts)
    {
        public readonly SkinnedMeshData[] meshDataArray = parts;
        public readonly MeshAttributes meshAttributes = parts[0].attributes;
        public readonly List<SubMeshReferecne> subMeshRefs = [];

        /// <summary>In order of first appearance; each gets one sub-mesh.</summary>
        public readonly List<Material?> materials = [];

        /// <summary>
        /// While the parts are being recorded, the start of the current part; afterwards, the
        /// length of each merged stream.
        /// </summary>
        public int totalVertexCount;
    }

    /// <summary>Where one sub-mesh of one part goes in the merged mesh.</summary>
    private readonly record struct SubMeshReferecne(
        int currSubMeshIndex, int targetSubMeshId, int meshDataIndex, int baseVertexIndex,
        int indexCount) : IComparable<SubMeshReferecne>
    {
        /// <summary>
        /// By material, then part, then sub-mesh within the part.
        /// </summary>
        public int CompareTo(SubMeshReferecne other) =>
            (targetSubMeshId, meshDataIndex, currSubMeshIndex)
                .CompareTo((other.targetSubMeshId, other.meshDataIndex, other.currSubMeshIndex));
    }
}
