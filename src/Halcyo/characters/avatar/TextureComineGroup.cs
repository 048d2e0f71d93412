namespace Halcyo;

/// <summary>A run of consecutive parts that share one texture, drawn from one sampler of a batch.</summary>
public sealed class TextureComineGroup
{
    private int m_StartIndex = -1;
    private int m_Count;
    private Texture2D? m_Tex2D;

    public void Init(int index, Texture2D? texture) => (m_StartIndex, m_Count, m_Tex2D) = (index, 1, texture);

    public void AddCount() => m_Count++;

    public void Clear() => (m_StartIndex, m_Count, m_Tex2D) = (-1, 0, null);

    public int GetStartIndex() => m_StartIndex;

    public int GetCount() => m_Count;

    public int GetEndIndex() => m_StartIndex + m_Count;

    public Texture2D? GetTex2D() => m_Tex2D;
}
