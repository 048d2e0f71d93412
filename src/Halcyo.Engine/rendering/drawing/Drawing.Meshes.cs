namespace Halcyo.Engine;

public static partial class Drawing
{
    /// <summary>In place of a pass index: every pass of the material that is neither manual nor disabled.</summary>
    public const int AllPasses = -1;

    /// <summary>Has the cameras, or one of them, draw a mesh in this frame only. The block is copied.</summary>
    public static void Submit(Mesh mesh, Matrix4x4 localToWorld, Material material, int layer = 0, Camera? camera = null,
        int subMesh = 0, PropertyBlock? block = null) =>
        SubmittedMesh.Add(mesh, localToWorld, material, layer, camera, subMesh, block);

    public static void DrawNow(Mesh mesh, Matrix4x4 localToWorld, Material material, int subMesh = 0, int pass = AllPasses,
        PropertyBlock? block = null) =>
        Draw(new DrawCall(mesh, subMesh, localToWorld, material) { Block = block }, pass);

    /// <summary>Draws a sub-mesh of a renderer where, and in the pose that, it is now, whether or not it is enabled.</summary>
    public static void DrawNow(Renderer renderer, Material material, int subMesh = 0, int pass = AllPasses) =>
        renderer.Draw(material, subMesh, pass, replacement: null);

    internal static void Draw(in DrawCall call, int pass)
    {
        if (GpuDevice.Current is not { } device || !call.IsDrawable)
            return;

        var shader = call.Replacement ?? call.Material.Shader;
        if (shader is null || !DrawPasses(device, call, shader, pass))
            DrawPasses(device, call, EngineAssets.Error.Shader!, 0);
    }

    /// <summary>Lets go of what was last drawn, which the sweep would otherwise take to be in use.</summary>
    internal static void ForgetAssets()
    {
        var state = S;
        foreach (var program in state.UsedPrograms)
            program.ForgetTextures();
        state.UsedPrograms.Clear();
        (state.LastVariant, state.LastProgram) = (default, null);
    }

    private static bool DrawPasses(GpuDevice device, in DrawCall call, Shader shader, int index)
    {
        if (index >= shader.PassCount)
        {
            Log.Error($"Shader \"{shader.Name}\" has no pass {index}.");
            return true;
        }
        if (index >= 0)
            return DrawPass(device, call, shader, shader.Passes[index]);

        foreach (var pass in shader.Passes)
        {
            if (!pass.IsManual && call.Material.IsPassEnabled(pass.Name) && !DrawPass(device, call, shader, pass))
                return false;
        }
        return true;
    }

    private static bool DrawPass(GpuDevice device, in DrawCall call, Shader shader, ShaderPass pass)
    {
        // Sorted draws come in runs of one material, so the variant is looked up once for each run.
        var state = S;
        var variant = (call.Material, pass, call.Bones is not null, call.Keywords, Shader.VariantVersion);
        if (variant != state.LastVariant || state.LastProgram is not { IsAlive: true })
        {
            state.LastVariant = variant;
            state.LastProgram = shader.GetProgram(device, pass, call.Material.KeywordIds, call.Keywords, call.Bones is not null);
            if (state.LastProgram is not null)
                state.UsedPrograms.Add(state.LastProgram);
        }
        if (state.LastProgram is not { } program)
            return false;

        var values = new ValueSources(call.Block, call.Material.Values, shader.Defaults);
        if (program.Apply(values))
            program.State = pass.State.Resolve(values);

        // Binding textures may have created a render texture, so the target is selected after that.
        if (!device.SetTarget(Target, Viewport, state.Current.Scissor))
            return true;
        device.SetState(call.IsBlit ? program.State.WithoutDepthAndCulling() : program.State);
        device.SetMirrored(state.InvertCulling != call.IsMirrored);
        program.SetModel(call.LocalToWorld);
        call.Bones?.Bind();

        var subMesh = call.Mesh.GetSubMesh(call.SubMesh);
        call.Mesh.Prepare(device).Draw(subMesh);
        RenderStatistics.Count(subMesh);
        return true;
    }
}
