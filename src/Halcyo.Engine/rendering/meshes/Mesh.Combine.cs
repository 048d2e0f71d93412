/*
 * Merges sub-meshes of several meshes into one, and copies one mesh over another. Combine appends
 * the parts to a temporary mesh, pads the streams that only some parts had, and takes the result
 * over with CopyFrom. Append writes straight into the lists, while CopyFrom goes through the
 * setters, which check the indices and mark the mesh as changed. This mesh is written last, so it
 * may itself be one of the parts.
 */
namespace Halcyo.Engine;

/// <summary>One sub-mesh to merge, and where it goes.</summary>
public readonly record struct CombinePart(Mesh Mesh, int SubMesh, Matrix4x4 Transform)
{
    public CombinePart(Mesh mesh, int subMesh = 0) : this(mesh, subMesh, Matrix4x4.Identity)
    {
    }
}

public sealed partial class Mesh
{
    /// <summary>
    /// Replaces this mesh by the parts, in one sub-mesh or in one each. Only the vertices that a part uses are carried over.
    /// Every part appends all its bind poses, so a skinned result needs the bones of each part in turn.
    /// </summary>
    public void Combine(ReadOnlySpan<CombinePart> parts, bool mergeSubMeshes = true, bool useTransforms = true)
    {
        var result = new Mesh { SubMeshCount = mergeSubMeshes ? 1 : parts.Length };
        for (int i = 0; i < parts.Length; i++)
        {
            var transform = useTransforms ? parts[i].Transform : Matrix4x4.Identity;
            result.Append(parts[i].Mesh, parts[i].SubMesh, transform, result.GetSubMesh(mergeSubMeshes ? 0 : i));
        }
        result.PadStreams();
        result.RecalculateBounds();
        CopyFrom(result);
        result.DestroyNow();
    }

    /// <summary>
    /// Name and IsDynamic stay as they are. The vertices must go in before the indices, because
    /// SetIndices checks each index against VertexCount.
    /// </summary>
    public void CopyFrom(Mesh source)
    {
        SetVertices(source.Vertices);
        SetNormals(source.Normals);
        SetTangents(source.Tangents);
        SetColors(source.Colors);
        for (int channel = 0; channel < UvChannels; channel++)
            SetUvs(channel, source.GetUvs(channel));
        SetBoneWeights(source.BoneWeights);
        SetBindPoses(source.BindPoses);
        SubMeshCount = source.SubMeshCount;
        for (int i = 0; i < SubMeshCount; i++)
            SetIndices(source.GetIndices(i), source.GetTopology(i), i, source.GetBaseVertex(i), recalculateBounds: false);
        Bounds = source.Bounds;
    }

    private void Append(Mesh source, int subMesh, Matrix4x4 transform, SubMesh target)
    {
        int[] indices = source.GetTriangles(subMesh);
        // Sorted and without duplicates, so a vertex's place here is also its place among the
        // appended ones.
        int[] used = [.. indices.Distinct().Order()];
        var normalTransform = Matrix4x4.Transpose(transform.Inverse);
        bool isMirrored = transform.GetDeterminant() < 0f;
        // Taken before the poses are added below: with 3 poses present and 2 to come, the source's
        // bones 0 and 1 become 3 and 4.
        int[] bones = [.. Enumerable.Range(m_BindPoses.Count, source.BindPoses.Length)];

        Append(m_Normals, source.Normals, used, Vector3.Up, normal => Unit(normalTransform.TransformVector(normal)));
        Append(m_Tangents, source.Tangents, used, Vector4.UnitX,
            tangent => new Vector4(Unit(transform.TransformVector(tangent.XYZ)), isMirrored ? -tangent.W : tangent.W));
        Append(m_Colors, source.Colors, used, Color.White, color => color);
        for (int channel = 0; channel < UvChannels; channel++)
            Append(m_Uvs[channel], source.GetUvs(channel), used, Vector2.Zero, uv => uv);
        // Weights without bind poses have no bones to be remapped to, so they count as absent.
        Append(m_BoneWeights, bones.Length > 0 ? source.BoneWeights : [], used, BoneWeight.Rigid(0),
            weight => weight.Remapped(bones));
        // The inverse undoes the transform that the vertices now contain, so they land where they
        // did in the bone's space.
        foreach (var pose in source.BindPoses)
            m_BindPoses.Add(transform.Inverse * pose);

        target.Topology = source.GetTopology(subMesh);
        // Mirroring turns the winding around; reversing the whole array also reverses each
        // triangle.
        if (isMirrored)
            Array.Reverse(indices);
        // The vertices are appended last, since the other streams and this offset need the count
        // without them. With 10 vertices present and used = [4, 7, 9], index 7 becomes 10 + 1 =
        // 11.
        int first = VertexCount;
        target.Indices.AddRange(indices.Select(index => first + Array.BinarySearch(used, index)));
        Append(m_Vertices, source.Vertices, used, Vector3.Zero, vertex => transform.TransformPoint(vertex));
    }

    private void Append<T>(List<T> stream, ReadOnlySpan<T> source, int[] used, T filler, Func<T, T> convert)
    {
        if (source.IsEmpty)
            return;
        // If 8 vertices came from parts without this stream, 8 fillers go in first to keep the
        // entries aligned.
        stream.AddRange(Enumerable.Repeat(filler, VertexCount - stream.Count));
        foreach (int index in used)
            stream.Add(convert(source[index]));
    }

    /// <summary>A stream that only some parts have gets neutral entries for the others.</summary>
    private void PadStreams()
    {
        Pad(m_Normals, Vector3.Up);
        Pad(m_Tangents, Vector4.UnitX);
        Pad(m_Colors, Color.White);
        foreach (var uvs in m_Uvs)
            Pad(uvs, Vector2.Zero);
        Pad(m_BoneWeights, BoneWeight.Rigid(0));

        // A stream shorter than the vertices would read as empty; one without entries stays
        // absent.
        void Pad<T>(List<T> stream, T filler) =>
            stream.AddRange(Enumerable.Repeat(filler, stream.Count == 0 ? 0 : VertexCount - stream.Count));
    }

    private static Vector3 Unit(Vector3 vector) => vector.Length() is > 0f and var length ? vector / length : Vector3.Zero;
}
