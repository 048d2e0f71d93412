using System.Runtime.InteropServices;

namespace Halcyo.Engine;

/// <summary>A mesh that cameras draw in one frame only.</summary>
internal readonly record struct SubmittedMesh(DrawCall Call, int Layer, Camera? Camera)
{
    private static readonly List<SubmittedMesh> s_All = [];
    private static readonly BlockCopies s_Blocks = new();

    public static ReadOnlySpan<SubmittedMesh> All => CollectionsMarshal.AsSpan(s_All);

    public static void Add(Mesh mesh, Matrix4x4 localToWorld, Material material, int layer, Camera? camera, int subMesh,
        PropertyBlock? block) =>
        s_All.Add(new(new DrawCall(mesh, subMesh, localToWorld, material) { Block = s_Blocks.Copy(block) }, layer, camera));

    public static void Clear()
    {
        s_All.Clear();
        s_Blocks.Reset();
    }
}
