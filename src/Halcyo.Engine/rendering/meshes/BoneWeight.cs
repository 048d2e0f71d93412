namespace Halcyo.Engine;

/// <summary>The four bones that move a vertex. The weights add up to 1.</summary>
public record struct BoneWeight(Vector4 Weights, int Bone0, int Bone1 = 0, int Bone2 = 0, int Bone3 = 0)
{
    public Vector4 Weights = Weights;
    public int Bone0 = Bone0;
    public int Bone1 = Bone1;
    public int Bone2 = Bone2;
    public int Bone3 = Bone3;

    /// <summary>A vertex that follows one bone alone.</summary>
    public static BoneWeight Rigid(int bone) => new(Vector4.UnitX, bone);

    public readonly BoneWeight Remapped(ReadOnlySpan<int> bones) =>
        new(Weights, bones[Bone0], bones[Bone1], bones[Bone2], bones[Bone3]);
}
