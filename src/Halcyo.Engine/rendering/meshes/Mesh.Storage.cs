/*
 * Writes a mesh to bytes, reads it back, and frees its memory when the data can be read again.
 * ToBytes and Read must keep the same order and types. Version tells whether the mesh has changed
 * since it was read, and only an unchanged one gives up its lists. Accessors that go through
 * Loaded then bring the data back on demand.
 */
namespace Halcyo.Engine;

public sealed partial class Mesh
{
    private int m_VersionRead;

    /// <summary>The mesh as a bundle holds it.</summary>
    internal byte[] ToBytes() => BinaryArrays.Build(writer =>
    {
        writer.WriteArray([Bounds]);
        writer.WriteArray(Vertices);
        writer.WriteArray(Normals);
        writer.WriteArray(Tangents);
        writer.WriteArray(Colors);
        for (int channel = 0; channel < UvChannels; channel++)
            writer.WriteArray(GetUvs(channel));
        writer.WriteArray(BoneWeights);
        writer.WriteArray(BindPoses);
        writer.Write(SubMeshCount);
        for (int i = 0; i < SubMeshCount; i++)
        {
            writer.WriteArray(GetIndices(i));
            writer.Write((byte)GetTopology(i));
            writer.Write(GetBaseVertex(i));
        }
    });

    protected override void Read(AssetData data)
    {
        using var reader = data.OpenReader();
        var bounds = reader.ReadArray<Bounds>()[0];
        // Only the first read sets the bounds. Setting Bounds does not raise Version, so a later
        // reload must not overwrite a value set in the meantime.
        if (m_VersionRead == 0)
            Bounds = bounds;
        SetVertices(reader.ReadArray<Vector3>());
        SetNormals(reader.ReadArray<Vector3>());
        SetTangents(reader.ReadArray<Vector4>());
        SetColors(reader.ReadArray<Color32>());
        for (int channel = 0; channel < UvChannels; channel++)
            SetUvs(channel, reader.ReadArray<Vector2>());
        SetBoneWeights(reader.ReadArray<BoneWeight>());
        SetBindPoses(reader.ReadArray<Matrix4x4>());
        // Each part stores at least its count of indices, its topology and its base vertex.
        SubMeshCount = reader.ReadCount(sizeof(int) + sizeof(byte) + sizeof(int));
        // Arguments are evaluated from left to right, which matches the order written: indices,
        // topology, base vertex.
        for (int i = 0; i < SubMeshCount; i++)
            SetIndices(reader.ReadArray<int>(), (Topology)reader.ReadByte(), i, reader.ReadInt32(), recalculateBounds: false);
        // Noted last, because each setter above raises Version.
        m_VersionRead = Version;
    }

    // The bounds and bind poses stay, so that culling does not bring the rest back. A changed mesh keeps everything.
    protected override bool ReleaseData()
    {
        // The device buffers go in either case, since Prepare can upload them again from the
        // lists.
        m_Gpu.Dispose();
        if (Version != m_VersionRead)
            return false;
        Drop(m_Vertices);
        Drop(m_Normals);
        Drop(m_Tangents);
        Drop(m_Colors);
        Drop(m_BoneWeights);
        Array.ForEach(m_Uvs, Drop);
        m_SubMeshes.ForEach(subMesh => Drop(subMesh.Indices));
        return true;
    }

    protected override Asset CreateCopy()
    {
        // The copy was filled by setters and never read, so its versions differ and ReleaseData
        // keeps its data.
        var copy = new Mesh();
        copy.CopyFrom(this);
        return copy;
    }

    /// <summary>
    /// Loading refills the same list objects, so a list passed in before the load is still the
    /// right one after it.
    /// </summary>
    private List<T> Loaded<T>(List<T> data)
    {
        EnsureLoaded();
        return data;
    }

    private static void Drop<T>(List<T> data)
    {
        // Clear alone would keep the capacity; TrimExcess gives the memory back.
        data.Clear();
        data.TrimExcess();
    }
}
