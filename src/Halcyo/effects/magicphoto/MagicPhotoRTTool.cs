/*
 * Hands out render textures, the last one returned first, and makes a new one only when none is
 * waiting. Initialize sets the size for textures made from then on, so it belongs before the first
 * Get.
 */
namespace Halcyo;

/// <summary>The flow maps of travel strokes, kept for reuse while the magic photo lives.</summary>
public sealed class MagicPhotoRTTool
{
    private readonly Stack<RenderTexture> m_RTPool = [];
    private int m_RtW;
    private int m_RtH;

    public void Initialize(int w, int h) => (m_RtW, m_RtH) = (w, h);

    public RenderTexture Get() =>
        m_RTPool.TryPop(out var texture) ? texture : new RenderTexture(Math.Max(m_RtW, 1), Math.Max(m_RtH, 1)) { Name = "" };

    public void Back(RenderTexture rt)
    {
        rt.Name = "PoolRT";
        m_RTPool.Push(rt);
    }

    public void Deinitialize()
    {
        while (m_RTPool.TryPop(out var texture))
        {
            if (texture.Exists())
                texture.DestroyNow();
        }
    }
}
