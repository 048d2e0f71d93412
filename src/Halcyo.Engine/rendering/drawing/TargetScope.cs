namespace Halcyo.Engine;

/// <summary>Selects a target until it is disposed; then the earlier target, viewport and matrices hold again.</summary>
public readonly ref struct TargetScope : IDisposable
{
    private readonly Drawing.State m_Outer = Drawing.Save();

    public TargetScope(RenderTexture? target) => Drawing.Target = target;

    public void Dispose() => Drawing.Restore(m_Outer);
}
