namespace Halcyo;

/// <summary>How a layout tool spreads models over a grid.</summary>
public sealed class ModelGrid : Component
{
    public float gridSize = 2f;
    public int numPerRow = 20;
}
