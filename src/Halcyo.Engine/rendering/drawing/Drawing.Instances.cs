namespace Halcyo.Engine;

public static partial class Drawing
{
    private static readonly List<Vector4> s_InstanceRows = [];
    private static GpuBones? s_InstanceBuffer;

    /// <summary>
    /// Draws one sub-mesh for many renderers at once with an instanced variant of the material's passes. Each renderer brings
    /// its matrix and, from its property block, the values that the pass names as instanced; all else is the material's.
    /// </summary>
    internal static void DrawInstances(Mesh mesh, int subMesh, Material material, ReadOnlySpan<Renderer> renderers)
    {
        if (GpuDevice.Current is not { } device || material.Shader is not { } shader || renderers.IsEmpty)
            return;
        if (s_InstanceBuffer is not { IsAlive: true })
            s_InstanceBuffer = new GpuBones(device);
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
        s_UsedPrograms.Add(program);
        (s_LastVariant, s_LastProgram) = (default, null);

        var values = new ValueSources(null, material.Values, shader.Defaults);
        if (program.Apply(values))
            program.State = pass.State.Resolve(values);
        if (!device.SetTarget(Target, Viewport, s_State.Scissor))
            return;
        device.SetState(program.State);
        device.SetMirrored(InvertCulling);

        var instanced = pass.InstancedValues;
        s_InstanceRows.Clear();
        foreach (var renderer in renderers)
        {
            var rows = Matrix4x4.Transpose(renderer.DrawMatrix);
            s_InstanceRows.Add(rows.X);
            s_InstanceRows.Add(rows.Y);
            s_InstanceRows.Add(rows.Z);
            var block = renderer.Block;
            foreach (int id in instanced)
                s_InstanceRows.Add(block is not null && block.TryGet(id, out var value) ? value.Vector : values.Find(id).Vector);
        }
        s_InstanceBuffer!.Upload(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_InstanceRows));

        var part = mesh.GetSubMesh(subMesh);
        mesh.Prepare(device).DrawInstances(part, renderers.Length);
        RenderStatistics.Count(part);
    }
}
