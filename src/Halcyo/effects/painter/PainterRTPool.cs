namespace Halcyo;

/// <summary>Canvas-sized textures, kept for as long as the painter lives so that no stroke has to wait for a new one.</summary>
internal sealed class PainterRTPool(int rtW, int rtH)
{
    private readonly Stack<RenderTexture> m_RTPool = [];

    public RenderTexture Get(string name)
    {
        var texture = m_RTPool.TryPop(out var spare) ? spare : new RenderTexture(rtW, rtH);
        texture.Name = name;
        return texture;
    }

    public void Back(RenderTexture texture)
    {
        texture.Name = "PoolRT";
        m_RTPool.Push(texture);
    }

    public void Deinitialize()
    {
        while (m_RTPool.TryPop(out var texture))
            texture.DestroyNow();
    }
}
