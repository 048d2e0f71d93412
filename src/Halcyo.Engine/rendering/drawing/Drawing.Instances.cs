/*
 * Draws a batch of renderers with one device call for each pass, by packing what differs between
 * them into a buffer of vectors. DrawInstances picks the passes, and DrawInstancedPass applies the
 * shared values and state, fills the rows, uploads them and draws. Rows and buffer live in
 * DrawingState for reuse.
 */
namespace Halcyo.Engine;

public static partial class Drawing
{
    /// <summary>
    /// Draws one sub-mesh for many renderers at once with an instanced variant of the material's passes. Each renderer brings
    /// its matrix and, from its property block, the values that the pass names as instanced; all else is the material's.
    /// </summary>
    internal static void DrawInstances(Mesh mesh, int subMesh, Material material, ReadOnlySpan<Renderer> renderers)
    {
        if (GpuDevice.Current is not { } device || material.Shader is not { } shader || renderers.IsEmpty)
            return;
        var state = S;
        if (state.InstanceBuffer is not { IsAlive: true })
            state.InstanceBuffer = new GpuBones(device);
        foreach (var pass in shader.Passes)
        {
            if (!pass.IsManual && material.IsPassEnabled(pass.Name))
                DrawInstancedPass(device, mesh, subMesh, material, shader, pass, renderers);
        }
    }

    private static void DrawInstancedPass(GpuDevice device, Mesh mesh, int subMesh, Material material, Shader shader,
        ShaderPass pass, ReadOnlySpan<Renderer> renderers)
    {
        if (shader.GetProgram(device, pass, material.KeywordIds, null, isSkinned: false, isInstanced: true) is not { } program)
            return;
        var state = S;
        // ForgetAssets later drops the textures of the programs listed here. Emptying the cached
        // variant makes the next DrawPass look up its program anew.
        state.UsedPrograms.Add(program);
        (state.LastVariant, state.LastProgram) = (default, null);

        var values = new ValueSources(null, material.Values, shader.Defaults);
        if (program.Apply(values))
            program.State = pass.State.Resolve(values);
        // Follows Apply, because binding textures may have created a render texture.
        if (!device.SetTarget(Target, Viewport, state.Current.Scissor))
            return;
        device.SetState(program.State);
        // One winding serves the whole batch; no renderer's matrix is checked for mirroring, as
        // DrawPass does.
        device.SetMirrored(state.InvertCulling);

        var instanced = pass.InstancedValues;
        var rows = state.InstanceRows;
        rows.Clear();
        foreach (var renderer in renderers)
        {
            // Transposing puts the translation into the W components, so three vectors hold an
            // affine matrix and the constant fourth is left out. With two instanced values a
            // renderer takes 3 + 2 = 5 vectors, and ten renderers take 50.
            var matrix = Matrix4x4.Transpose(renderer.DrawMatrix);
            rows.Add(matrix.X);
            rows.Add(matrix.Y);
            rows.Add(matrix.Z);
            var block = renderer.Block;
            foreach (int id in instanced)
                rows.Add(block is not null && block.TryGet(id, out var value) ? value.Vector : values.Find(id).Vector);
        }
        state.InstanceBuffer!.Upload(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(rows));

        var part = mesh.GetSubMesh(subMesh);
        mesh.Prepare(device).DrawInstances(part, renderers.Length);
        RenderStatistics.Count(part);
    }
}
