/*
 * Queues meshes for one frame in the run's FrameDraws. Add appends a call with its block copied
 * into SubmittedBlocks, and Clear empties the list and resets those blocks together, since queued
 * calls refer to them.
 */
using System.Runtime.InteropServices;

namespace Halcyo.Engine;

/// <summary>A mesh that cameras draw in one frame only.</summary>
internal readonly record struct SubmittedMesh(DrawCall Call, int Layer, Camera? Camera)
{
    private static FrameDraws S => EngineRun.Get<FrameDraws>();

    /// <summary>
    /// Looks straight into the list's storage, so nothing may be added or cleared while the span is
    /// in use.
    /// </summary>
    public static ReadOnlySpan<SubmittedMesh> All => CollectionsMarshal.AsSpan(S.Submitted);

    public static void Add(Mesh mesh, Matrix4x4 localToWorld, Material material, int layer, Camera? camera, int subMesh,
        PropertyBlock? block)
    {
        var state = S;
        var call = new DrawCall(mesh, subMesh, localToWorld, material) { Block = state.SubmittedBlocks.Copy(block) };
        state.Submitted.Add(new(call, layer, camera));
    }

    public static void Clear()
    {
        var state = S;
        state.Submitted.Clear();
        state.SubmittedBlocks.Reset();
    }
}
