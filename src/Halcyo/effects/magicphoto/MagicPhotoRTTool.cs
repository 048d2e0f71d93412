namespace Halcyo;

/// <summary>The flow maps of travel strokes, kept for reuse while the magic photo lives.</summary>
public sealed class MagicPhotoRTTool
{
    private readonly Stack<RenderTexture> s_RTPool = [];
    private int rtW;
    private int rtH;

    public void Initialize(int w, int h) => (rtW, rtH) = (w, h);

    public RenderTexture Get() =>
        s_RTPool.TryPop(out var texture) ? texture : new RenderTexture(Math.Max(rtW, 1), Math.Max(rtH, 1)) { Name = "" };

    public void Back(RenderTexture rt)
    {
        rt.Name = "PoolRT";
        s_RTPool.Push(rt);
    }

    public void Deinitialize()
    {
        while (s_RTPool.TryPop(out var texture))
        {
            if (texture.Exists())
                texture.DestroyNow();
        }
    }
}
