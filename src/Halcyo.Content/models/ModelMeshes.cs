/*
 * Builds engine meshes from the glTF meshes that nodes use, and tells the template which mesh each
 * node got. The outer Import groups nodes by mesh and skin; the inner one reads each usable
 * primitive into a temporary piece and combines the pieces. Primitive order ties the result
 * together: sub-meshes, materials and bone weights all follow the same filtered array. Corners
 * supplies the indices for the pieces as well as the vertex selection for the weights, so the two
 * must stay in step.
 */
using Gltf = SharpGLTF.Schema2;

namespace Halcyo.Content;

/// <summary>What the template needs to know of an imported mesh.</summary>
internal sealed record ModelMesh(string Name, string[] Materials, MeshAttributes Attributes, int VertexCount, int TriangleCount);

/// <summary>Imports a model's meshes, each primitive of triangles or lines as one sub-mesh.</summary>
internal static class ModelMeshes
{
    /// <summary>Bind poses belong to the mesh here, so one that is used with several skins is imported once for each.</summary>
    public static Dictionary<Gltf.Node, ModelMesh> Import(ModelFile model)
    {
        var meshes = new Dictionary<Gltf.Node, ModelMesh>();
        // A mesh that no node uses is not imported. Nodes without a skin form one group under a
        // null key.
        foreach (var users in model.Root.LogicalNodes.Where(node => node.Mesh is not null).GroupBy(node => node.Mesh))
        {
            foreach (var (index, alike) in users.GroupBy(node => node.Skin).Index())
            {
                // The first skin's mesh keeps the plain name and later ones add their first node:
                // "Body", then "Body (Guard)".
                string name = model.NameOf(users.Key) + (index == 0 ? "" : $" ({model.NameOf(alike.First())})");
                var imported = Import(model, users.Key, alike.Key, name);
                foreach (var node in alike)
                    meshes[node] = imported;
            }
        }
        return meshes;
    }

    private static ModelMesh Import(ModelFile model, Gltf.Mesh source, Gltf.Skin? skin, string name)
    {
        // Filtering comes first, so that an omitted primitive leaves no gap between sub-meshes and
        // materials.
        var primitives = source.Primitives.Where(primitive => IsImported(model, primitive, name)).ToArray();
        var pieces = Array.ConvertAll(primitives, primitive => Read(primitive, skin is not null));
        var mesh = new Mesh();
        mesh.Combine(Array.ConvertAll(pieces, piece => new CombinePart(piece)), mergeSubMeshes: false, useTransforms: false);
        Array.ForEach(pieces, piece => piece.DestroyNow());
        // Weights are set after combining, because they must match the combined vertices one for
        // one. Bind poses follow the skin's joint order, which the joint numbers in the weights
        // index.
        if (skin is not null)
        {
            mesh.SetBoneWeights([.. primitives.SelectMany(WeightsInUse)]);
            mesh.SetBindPoses([.. Enumerable.Range(0, skin.JointsCount)
                .Select(joint => Handedness.Flip(skin.GetJoint(joint).InverseBindMatrix))]);
        }

        // Normals are claimed without a check, since Read calculates them for a piece that brings
        // none.
        var attributes = (mesh.Colors.IsEmpty ? 0 : MeshAttributes.Color) | (mesh.Tangents.IsEmpty ? 0 : MeshAttributes.Tangent);
        string[] materials = [.. primitives.Select(primitive => ModelMaterials.ReferenceOf(model, primitive))];
        var imported = new ModelMesh(name, materials, attributes | MeshAttributes.Normal, mesh.VertexCount, mesh.TriangleCount);
        model.Context.AddMesh(mesh, name);
        return imported;
    }

    private static Mesh Read(Gltf.MeshPrimitive primitive, bool isSkinned)
    {
        if (isSkinned && (primitive.GetVertexAccessor("JOINTS_0") is null || primitive.GetVertexAccessor("WEIGHTS_0") is null))
            throw new ContentException($"the skinned mesh \"{primitive.LogicalParent.Name}\" has no bone weights");
        var mesh = new Mesh();
        mesh.SetVertices(Stream(primitive, "POSITION", data => data.AsVector3Array().Select(Handedness.Flip)));
        mesh.SetNormals(Stream(primitive, "NORMAL", data => data.AsVector3Array().Select(Handedness.Flip)));
        mesh.SetTangents(Stream(primitive, "TANGENT", data => data.AsVector4Array().Select(Handedness.FlipTangent)));
        // Vertex colours are linear like the material factors, and are converted before they are
        // rounded to Color32.
        mesh.SetColors(Stream(primitive, "COLOR_0", data => data.AsColorArray().Select(color => (Color32)((Color)color).Gamma)));

        // Our shaders lay the base texture by the first set, so the set that the material names changes places with it.
        int baseSet = ModelMaterials.BaseUvSet(primitive.Material);
        for (int channel = 0; channel < Mesh.UvChannels; channel++)
        {
            // With base set 1, channel 0 reads TEXCOORD_1, channel 1 reads TEXCOORD_0 and the
            // others keep their own.
            int set = channel == 0 ? baseSet : channel == baseSet ? 0 : channel;
            mesh.SetUvs(channel, Stream(primitive, $"TEXCOORD_{set}", data => data.AsVector2Array().Select(Handedness.FlipUv)));
        }

        mesh.SetIndices(Corners(primitive), IsLines(primitive) ? Topology.Lines : Topology.Triangles);
        // This has to follow SetIndices, as normals are worked out from the faces.
        if (mesh.Normals.IsEmpty)
            mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>
    /// Points are left out with a warning, and primitives without any corners silently.
    /// </summary>
    private static bool IsImported(ModelFile model, Gltf.MeshPrimitive primitive, string mesh)
    {
        if (primitive.DrawPrimitiveType == Gltf.PrimitiveType.POINTS)
        {
            Log.Warning($"{model.Context.Path}: mesh \"{mesh}\", primitive {primitive.LogicalIndex}: points are left out, " +
                "since meshes are drawn as triangles or lines; make it a mesh of lines or triangles to keep it");
            return false;
        }

        return Corners(primitive).Length > 0;
    }

    /// <summary>
    /// ModelMaterials asks this too when it picks unlit twins, so topology and material agree on
    /// what a line is.
    /// </summary>
    public static bool IsLines(Gltf.MeshPrimitive primitive) =>
        primitive.DrawPrimitiveType is Gltf.PrimitiveType.LINES or Gltf.PrimitiveType.LINE_STRIP or Gltf.PrimitiveType.LINE_LOOP;

    /// <summary>Lines as pairs of ends, triangles turned to our clockwise winding.</summary>
    private static int[] Corners(Gltf.MeshPrimitive primitive) => IsLines(primitive)
        ? LineEnds(primitive)
        : [.. primitive.GetTriangleIndices().SelectMany(corners => (int[])[corners.A, corners.C, corners.B])];

    private static int[] LineEnds(Gltf.MeshPrimitive primitive)
    {
        // Without an index accessor the vertices are taken in their stored order.
        int[] points = primitive.IndexAccessor is { } indices
            ? [.. indices.AsIndicesArray().Select(index => (int)index)]
            : [.. Enumerable.Range(0, primitive.GetVertexAccessor("POSITION")?.Count ?? 0)];
        // Separate lines are already pairs; an odd last point has no partner and is dropped.
        if (primitive.DrawPrimitiveType == Gltf.PrimitiveType.LINES)
            return points[..(points.Length & ~1)];
        // A loop of two points stays open, since closing it would draw the same line again.
        bool closes = primitive.DrawPrimitiveType == Gltf.PrimitiveType.LINE_LOOP && points.Length > 2;
        int count = Math.Max(points.Length - 1, 0) + (closes ? 1 : 0);
        var ends = new int[count * 2];
        // Points 4, 5, 6 give 4-5, 5-6 as a strip, and also 6-4 as a loop, where the remainder
        // wraps round to the first point.
        for (int i = 0; i < count; i++)
            (ends[2 * i], ends[2 * i + 1]) = (points[i], points[(i + 1) % points.Length]);
        return ends;
    }

    /// <summary>Combining keeps only the vertices that triangles use, in their order; these are the weights of those.</summary>
    private static IEnumerable<BoneWeight> WeightsInUse(Gltf.MeshPrimitive primitive)
    {
        var joints = Stream(primitive, "JOINTS_0", data => data.AsVector4Array());
        var weights = Stream(primitive, "WEIGHTS_0", data => data.AsVector4Array());
        // Corners 7, 2, 7, 5 give the weights of vertices 2, 5, 7. Weights are scaled to a sum of
        // 1, so (2, 1, 1, 0) becomes (0.5, 0.25, 0.25, 0); a sum of zero hands the vertex wholly
        // to its first joint.
        return Corners(primitive).Distinct().Order()
            .Select(i => new BoneWeight(
                Vector4.Sum(weights[i]) is > 0f and var total ? weights[i] / total : Vector4.UnitX,
                (int)joints[i].X, (int)joints[i].Y, (int)joints[i].Z, (int)joints[i].W));
    }

    /// <summary>
    /// An attribute that the primitive lacks gives an empty array, which is how Read can tell that
    /// normals are missing.
    /// </summary>
    private static T[] Stream<T>(Gltf.MeshPrimitive primitive, string name, Func<Gltf.Accessor, IEnumerable<T>> read) =>
        primitive.GetVertexAccessor(name) is { } data ? [.. read(data)] : [];
}
