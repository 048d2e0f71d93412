using System.Runtime.InteropServices;

namespace Halcyo.Engine;

/// <summary>
/// Vertices and the sub-meshes that index them. Setters copy into memory that the mesh keeps, so refilling it every frame
/// makes no garbage. A stream that has not one entry for each vertex counts as absent and reads as empty.
/// </summary>
public sealed partial class Mesh : Asset
{
    public const int UvChannels = 4;

    private readonly List<Vector3> m_Vertices = [];
    private readonly List<Vector3> m_Normals = [];
    private readonly List<Vector4> m_Tangents = [];
    private readonly List<Color32> m_Colors = [];
    private readonly List<Vector2>[] m_Uvs = [[], [], [], []];

    // Sub-meshes beyond the count are kept for their memory.
    private readonly List<SubMesh> m_SubMeshes = [new()];
    private readonly List<BoneWeight> m_BoneWeights = [];
    private readonly List<Matrix4x4> m_BindPoses = [];
    private readonly GpuSlot<GpuMesh> m_Gpu;
    private bool m_IsStale;

    public Mesh() => m_Gpu = Own(new GpuSlot<GpuMesh>());

    public int VertexCount => Vertices.Length;

    public Bounds Bounds { get; set; }

    /// <summary>Tells the driver that the mesh is refilled often.</summary>
    public bool IsDynamic { get; set; }

    /// <summary>Whether the mesh takes up memory on the graphics device at the moment.</summary>
    public bool IsOnDevice => m_Gpu.Value is not null;

    public ReadOnlySpan<Vector3> Vertices => CollectionsMarshal.AsSpan(Loaded(m_Vertices));

    public ReadOnlySpan<Vector3> Normals => PerVertex(m_Normals);

    /// <summary>The w of a tangent is the sign of the bitangent, cross(normal, tangent) * w.</summary>
    public ReadOnlySpan<Vector4> Tangents => PerVertex(m_Tangents);

    public ReadOnlySpan<Color32> Colors => PerVertex(m_Colors);

    public ReadOnlySpan<BoneWeight> BoneWeights => PerVertex(m_BoneWeights);

    /// <summary>For each bone, the matrix from the mesh's space to that of the bone at rest.</summary>
    public ReadOnlySpan<Matrix4x4> BindPoses => CollectionsMarshal.AsSpan(m_BindPoses);

    /// <summary>Changes whenever the mesh does, for those that keep something derived from it.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<Vector2> GetUvs(int channel = 0) => PerVertex(m_Uvs[channel]);

    public void SetVertices(ReadOnlySpan<Vector3> vertices) => Fill(m_Vertices, vertices);

    public void SetNormals(ReadOnlySpan<Vector3> normals) => Fill(m_Normals, normals);

    public void SetTangents(ReadOnlySpan<Vector4> tangents) => Fill(m_Tangents, tangents);

    public void SetColors(ReadOnlySpan<Color32> colors) => Fill(m_Colors, colors);

    public void SetUvs(int channel, ReadOnlySpan<Vector2> uvs) => Fill(m_Uvs[channel], uvs);

    public void SetBoneWeights(ReadOnlySpan<BoneWeight> weights) => Fill(m_BoneWeights, weights);

    public void SetBindPoses(ReadOnlySpan<Matrix4x4> poses) => Fill(m_BindPoses, poses);

    /// <summary>Leaves no vertices and one empty sub-mesh.</summary>
    public void Clear()
    {
        SetVertices([]);
        SetNormals([]);
        SetTangents([]);
        SetColors([]);
        for (int channel = 0; channel < UvChannels; channel++)
            SetUvs(channel, []);
        SetBoneWeights([]);
        SetBindPoses([]);
        SubMeshCount = 1;
        SetTriangles([]);
    }

    internal GpuMesh Prepare(GpuDevice device)
    {
        if (m_Gpu.Value is not { } buffers)
            (buffers, m_IsStale) = (m_Gpu.Value = new GpuMesh(device), true);
        if (m_IsStale)
            buffers.Upload(this);
        m_IsStale = false;
        return buffers;
    }

    private ReadOnlySpan<T> PerVertex<T>(List<T> stream) =>
        VertexCount == stream.Count ? CollectionsMarshal.AsSpan(stream) : default;

    private void Fill<T>(List<T> stream, ReadOnlySpan<T> values)
    {
        CollectionsMarshal.SetCount(Loaded(stream), values.Length);
        values.CopyTo(CollectionsMarshal.AsSpan(stream));
        MarkChanged();
    }

    private void MarkChanged()
    {
        m_IsStale = true;
        Version++;
    }
}
