namespace Halcyo;

/// <summary>
/// Draws the edges of the picture's colours, over the picture or, with <see cref="edgesOnly"/> 1, over a plain background.
/// </summary>
public class EdgeDetection : ImageEffectBase
{
    private static readonly int s_EdgeOnlyId = Shader.IdOf("_EdgeOnly");
    private static readonly int s_EdgeColorId = Shader.IdOf("_EdgeColor");
    private static readonly int s_BackgroundColorId = Shader.IdOf("_BackgroundColor");

    public float edgesOnly;
    public Color edgeColor = Color.Black;
    public Color backgroundColor = Color.White;

    protected override void Render(RenderTexture source, RenderTexture? destination, Material material)
    {
        SetValues(material);
        Drawing.Blit(source, destination, material);
    }

    protected virtual void SetValues(Material material)
    {
        material.SetFloat(s_EdgeOnlyId, edgesOnly);
        material.SetColor(s_EdgeColorId, edgeColor);
        material.SetColor(s_BackgroundColorId, backgroundColor);
    }
}
