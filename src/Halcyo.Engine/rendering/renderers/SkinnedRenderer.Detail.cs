/*
 * Limits the bones that move a vertex by drawing a reduced copy of the shared mesh. MeshAtDetail
 * keeps that copy until the mesh, its version or the detail changes, and Reduce works out each
 * vertex's weights; other details draw the shared mesh itself.
 */
namespace Halcyo.Engine;

/// <summary>How many bones may move one vertex.</summary>
public enum SkinDetail
{
    Automatic = 0,
    OneBone = 1,
    TwoBones = 2,
    FourBones = 4,
}

public sealed partial class SkinnedRenderer
{
    private Mesh? m_Reduced;
    private (Mesh, int, SkinDetail) m_ReducedFrom;

    /// <summary>With fewer than four, the renderer draws a copy of the mesh that keeps each vertex's strongest bones.</summary>
    [Stored] public SkinDetail Detail { get; set; }

    private Mesh? MeshAtDetail()
    {
        if (Detail is not (SkinDetail.OneBone or SkinDetail.TwoBones) || SharedMesh is not { IsSkinned: true } mesh)
            return SharedMesh;
        if (m_ReducedFrom != (mesh, mesh.Version, Detail))
        {
            m_ReducedFrom = (mesh, mesh.Version, Detail);
            (m_Reduced ??= new()).CopyFrom(mesh);
            m_Reduced.SetBoneWeights(Array.ConvertAll(mesh.BoneWeights.ToArray(), Reduce));
        }
        return m_Reduced;
    }

    private BoneWeight Reduce(BoneWeight all)
    {
        (int Bone, float Weight)[] bones =
            [(all.Bone0, all.Weights.X), (all.Bone1, all.Weights.Y), (all.Bone2, all.Weights.Z), (all.Bone3, all.Weights.W)];
        Array.Sort(bones, static (a, b) => b.Weight.CompareTo(a.Weight));
        // The two kept weights are scaled to sum to 1: 0.5 and 0.3 become 0.625 and 0.375. With no
        // second weight, the strongest bone gets 1.
        float second = Detail == SkinDetail.TwoBones
            && bones[1].Weight > 0f ? bones[1].Weight / (bones[0].Weight + bones[1].Weight) : 0f;
        return new(new(1f - second, second, 0f, 0f), bones[0].Bone, bones[1].Bone);
    }
}
