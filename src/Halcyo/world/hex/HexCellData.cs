namespace Halcyo;

/// <summary>What the grid keeps of one cell: where it is, its colour, and which of its edges lie on an outline.</summary>
public sealed class HexCellData
{
    public int hexIndex;
    public Vector3 localPosition;
    public HexCoordinates coordinates;
    public eHexType hexType;

    /// <summary>Transparent black until something colours the cell.</summary>
    public Color color = Color.Clear;

    public bool[] borders = new bool[HexBorders.Count];
    public List<Vector3> outerVertices = [];

    public void SetHexIndex(int index) => hexIndex = index;

    public void TagHexCellBorderNull() => Array.Clear(borders);

    public void TagHexCellBorder(int borderIndex) => borders[borderIndex] = true;

    public bool TopLeftBorder() => borders[0];

    public bool TopRightBorder() => borders[1];

    public bool RightBorder() => borders[2];

    public bool BottomRightBorder() => borders[3];

    public bool BottomLeftBorder() => borders[4];

    public bool LeftBorder() => borders[5];
}
