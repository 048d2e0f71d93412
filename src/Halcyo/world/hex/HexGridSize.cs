namespace Halcyo;

/// <summary>The size of the hexagons of the last grid that one engine run generated.</summary>
internal sealed class HexGridSize
{
    public float OuterRadius = 10f;
    public float InnerRadius = 10f * HexMetrics.InnerToOuter;
    public Vector3[] Corners = HexMetrics.CornersOf(10f);

    public Vector2[] Uvs =
        [new(0.5f, 1f), new(0.94f, 0.75f), new(0.94f, 0.25f), new(0.5f, 0f), new(0.06f, 0.25f), new(0.06f, 0.75f), new(0.5f, 1f)];
}
