namespace Halcyo.Engine;

/// <summary>
/// Draws a mesh bent by bones, four to a vertex, on the graphics device. A missing bone leaves its vertices at rest.
/// </summary>
public sealed partial class SkinnedRenderer : Renderer
{
    private Mesh? m_Mesh;
    private GpuBones? m_Gpu;
    private Vector4[] m_Rows = [];

    [Stored]
    public Mesh? SharedMesh
    {
        get => m_Mesh.OrNull();
        set => m_Mesh = value;
    }

    /// <summary>One for each bind pose of the mesh.</summary>
    [Stored] public Transform?[] Bones { get; set; } = [];

    [Stored] public Transform? RootBone { get; set; }

    /// <summary>A fixed box in the space of the root bone to cull by. Without one, the box follows the pose.</summary>
    [Stored] public Bounds? LocalBounds { get; set; }

    protected internal override bool TryGetBounds(out Bounds bounds)
    {
        if (SharedMesh is not { } mesh)
        {
            bounds = default;
            return false;
        }
        bounds = LocalBounds?.Transformed((RootBone.Exists() ? RootBone : Transform).LocalToWorld)
            ?? BoundsOfPose(mesh)
            ?? mesh.Bounds.Transformed(Transform.LocalToWorld);
        return true;
    }

    protected override Mesh? GetMesh() => MeshAtDetail();

    protected override void OnDestroy() => m_Gpu?.Release();

    private protected override GpuBones? PrepareBones()
    {
        if (SharedMesh is not { IsSkinned: true } mesh || GpuDevice.Current is not { } device)
            return null;

        // The pose is read for every draw, but sent only when it differs: shadows and reflections reuse the same upload.
        bool isChanged = m_Gpu is not { IsAlive: true } || m_Rows.Length != mesh.BindPoses.Length * 3;
        Array.Resize(ref m_Rows, mesh.BindPoses.Length * 3);
        for (int bone = 0; bone < mesh.BindPoses.Length; bone++)
        {
            var rows = Matrix4x4.Transpose(PoseOf(mesh, bone));
            var sent = m_Rows.AsSpan(bone * 3, 3);
            isChanged |= sent[0] != rows.X || sent[1] != rows.Y || sent[2] != rows.Z;
            (sent[0], sent[1], sent[2]) = (rows.X, rows.Y, rows.Z);
        }
        if (m_Gpu is not { IsAlive: true })
            m_Gpu = new GpuBones(device);
        if (isChanged)
            m_Gpu.Upload(m_Rows);
        return m_Gpu;
    }

    private Matrix4x4 PoseOf(Mesh mesh, int bone) => bone < Bones.Length && Bones[bone] is { } transform && transform.Exists()
        ? mesh.BindPoses[bone] * transform.LocalToWorld
        : Transform.LocalToWorld;

    private Bounds? BoundsOfPose(Mesh mesh)
    {
        Bounds? all = null;
        var boxes = mesh.BoneBounds;
        for (int bone = 0; bone < boxes.Length; bone++)
        {
            if (boxes[bone]?.Transformed(PoseOf(mesh, bone)) is not { } box)
                continue;
            box.Encapsulate(all ?? box);
            all = box;
        }
        return all;
    }
}
