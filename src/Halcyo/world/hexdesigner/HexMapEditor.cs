namespace Halcyo;

/// <summary>A colour palette for painting a scene-space hex grid by pointer.</summary>
public sealed class HexMapEditor : Component
{
    public Color[] colors = [Color.White];
    public HexGrid? hexGrid;
    public Color activeColor;

    public void SelectColor(int index) => activeColor = colors[index];

    protected override void Awake()
    {
        if (colors.Length > 0)
            SelectColor(0);
    }
}
