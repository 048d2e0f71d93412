namespace Halcyo;

/// <summary>A run of consecutive parts that share one texture, drawn from one sampler of a batch.</summary>
public sealed class TextureComineGroup
{
    private int startIndex = -1;
    private int count;
    private Texture2D? tex2D;

    public void Init(int index, Texture2D? texture) => (startIndex, count, tex2D) = (index, 1, texture);

    public void AddCount() => count++;

    public void Clear() => (startIndex, count, tex2D) = (-1, 0, null);

    public int GetStartIndex() => startIndex;

    public int GetCount() => count;

    public int GetEndIndex() => startIndex + count;

    public Texture2D? GetTex2D() => tex2D;
}
