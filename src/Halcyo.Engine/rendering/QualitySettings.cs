namespace Halcyo.Engine;

/// <summary>The detail that one engine run trades for speed.</summary>
internal sealed class QualitySettings
{
    public float LodBias = 1f;
    public int MaximumLodLevel;
    public int Level;
}
