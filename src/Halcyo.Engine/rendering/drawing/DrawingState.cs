namespace Halcyo.Engine;

/// <summary>
/// Where one engine run draws now, and what drawing keeps from one call to the next: the variant last looked up, the
/// programs used this frame, and the buffers that instanced draws, blits and commands outside cameras reuse.
/// </summary>
internal sealed class DrawingState : IDisposable
{
    public Drawing.State Current = Drawing.State.Initial;
    public bool InvertCulling;
    public (Material? Material, ShaderPass? Pass, bool IsSkinned, int[]? Keywords, int Version) LastVariant;
    public GpuProgram? LastProgram;
    public readonly HashSet<GpuProgram> UsedPrograms = [];
    public readonly List<Vector4> InstanceRows = [];
    public GpuBones? InstanceBuffer;
    public readonly ShaderValues BlitSource = new();
    public readonly CommandScope OutsideCameras = new();

    // The run ends before its window closes, so the buffer goes while its context is still there.
    public void Dispose() => InstanceBuffer?.Release();
}
