/*
 * Runs a private SMAAFilter over the camera's picture. OnEnable loads the filter's material and
 * OnDisable drops it, and the edge type and threshold are copied over before each draw.
 */
namespace Halcyo;

/// <summary>The anti-aliasing of <see cref="SMAAFilter"/> as an image effect, for a camera outside the chain.</summary>
public sealed class SMAA : Component, IImageEffect
{
    public int EdgeType;
    public float Threshold = 0.05f;
    public int DebugOut;

    private readonly SMAAFilter m_Filter = new();

    public void NotSupport() => Enabled = false;

    void IImageEffect.ProcessImage(RenderTexture source, RenderTexture? destination)
    {
        if (!m_Filter.IsSMAAEnabled())
        {
            // The picture is still passed on unchanged in the frame that switches the component
            // off.
            Drawing.Blit(source, destination);
            NotSupport();
            return;
        }
        (m_Filter.EdgeType, m_Filter.Threshold) = (EdgeType, Threshold);
        m_Filter.Filter(source, destination, null, bClear: false);
    }

    protected override void OnEnable()
    {
        if (!m_Filter.EnableSMAA(true))
            NotSupport();
    }

    protected override void OnDisable() => m_Filter.EnableSMAA(false);
}
