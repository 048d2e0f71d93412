namespace Halcyo;

/// <summary>
/// The base of the small effects that a scene designer puts on a camera with a shader of the effect's own.
/// </summary>
public abstract class PostEffectsBase : Component
{
    public Shader? targetShader;
    protected Material? targetMaterial;
    private Camera? m_MainCamera;

    public Camera? MainCamera => m_MainCamera.Exists() ? m_MainCamera : m_MainCamera = GetComponent<Camera>();

    public Material? TargetMaterial => CheckShaderAndCreateMaterial(targetShader, ref targetMaterial);

    /// <summary>
    /// A material for the shader, made once and kept while the shader stays the same; null without a shader the device runs.
    /// The material is the effect's own, so the sweep of unused assets leaves it be.
    /// </summary>
    public static Material? CheckShaderAndCreateMaterial(Shader? shader, ref Material? material)
    {
        if (!shader.Exists() || !shader.IsSupported)
            return null;
        if (material.Exists() && material.Shader == shader)
            return material;
        return material = new Material(shader) { HideFlags = HideFlags.NeverSweep };
    }

    public bool CheckSupport() => true;

    protected override void OnDestroy() => targetMaterial.Destroy();
}

/// <summary>An effect that reworks the camera's finished image, and copies it unchanged while it has no material.</summary>
public abstract class ImageEffectBase : PostEffectsBase, IImageEffect
{
    void IImageEffect.ProcessImage(RenderTexture source, RenderTexture? destination)
    {
        if (TargetMaterial is { } material)
            Render(source, destination, material);
        else
            Drawing.Blit(source, destination);
    }

    /// <summary>Fills the destination from the camera's image through the effect's material.</summary>
    protected abstract void Render(RenderTexture source, RenderTexture? destination, Material material);
}
