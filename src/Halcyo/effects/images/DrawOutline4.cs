namespace Halcyo;

/// <summary>
/// Outlines the mesh holders of its targets, the outline fading out over its width as <see cref="gradient"/> says.
/// </summary>
public sealed class DrawOutline4 : OutlineTargets
{
    private static readonly int s_GradientId = Shader.IdOf("_Gradient");

    public float gradient = 1f;

    protected override void SetOutlineValues(Material material) => material.SetFloat(s_GradientId, gradient);
}
