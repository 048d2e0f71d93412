/*
 * Holds the UI side of a grid cell and draws closed outlines through lists of points. HexGrid
 * instantiates the cells and gives each its index and label; LineDraw refills the corner list and
 * hands it to a LineDrawer on the same object. The mesh is built from HexCellData, so colours or
 * border flags set here do not reach it.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Halcyo;

/// <summary>The UI object of one cell: an image, an index label somewhere below it and, optionally, an outline.</summary>
public sealed class HexCell : Component
{
    public int hexIndex;
    public HexCoordinates coordinates;
    public eHexType hexType;
    public Color color = Color.Clear;
    public bool[] borders = new bool[HexBorders.Count];
    public List<Vector3> outerVertices = [];

    /// <summary>
    /// Searched for at each use, inactive objects included; without a label the setters below do
    /// nothing.
    /// </summary>
    private UIText? Label => GetComponentInChildren<UIText>(includeInactive: true);

    public void SetHexIndex(int index) => hexIndex = index;

    public void SetHexType(eHexType type) => hexType = type;

    public void SetHexIndexLabel() => Label?.text = hexIndex.ToString(CultureInfo.InvariantCulture);

    public void ClearHexIndexLabel() => Label?.text = "";

    public void SetHexIndexLabelName(string name) => Label?.text = name;

    /// <summary>The six corners round the cell's local position.</summary>
    public void SetOuterVertices()
    {
        // LineDrawer appends its closing point to this same list, so without the clear each redraw
        // would lengthen it.
        outerVertices.Clear();
        for (int k = 0; k < HexBorders.Count; k++)
            outerVertices.Add(Transform.LocalPosition + HexMetrics.corners[k]);
    }

    public void LineDraw()
    {
        SetOuterVertices();
        GetComponent<LineDrawer>()?.UpdateLine(outerVertices);
    }

    public void TagHexCellBorder(int borderIndex) => borders[borderIndex] = true;

    public bool TopLeftBorder() => borders[0];

    public bool TopRightBorder() => borders[1];

    public bool RightBorder() => borders[2];

    public bool BottomRightBorder() => borders[3];

    public bool BottomLeftBorder() => borders[4];

    public bool LeftBorder() => borders[5];

    /// <summary>
    /// The label is emptied whichever value is passed, so enabling the image does not bring the
    /// index back.
    /// </summary>
    public void EnabledHexCellsSprite(bool isEnabled)
    {
        GetComponent<UIImage>()?.Enabled = isEnabled;
        ClearHexIndexLabel();
    }
}

/// <summary>Draws a closed outline through a list of points.</summary>
public sealed class LineDrawer : Component
{
    public LineRenderer? lineRenderer;
    public List<Vector3> vertexQueue = [];

    public void UpdateLine(List<Vector3> points)
    {
        if (points.Count == 0)
            throw new ArgumentException("an outline needs at least one point", nameof(points));
        // The caller's list is kept, not copied, so the closing point lands in it too: six corners
        // become seven.
        vertexQueue = points;
        vertexQueue.Add(points[0]);
        lineRenderer ??= GetComponent<LineRenderer>();
        lineRenderer?.SetPoints(CollectionsMarshal.AsSpan(vertexQueue));
    }

    protected override void Start() => lineRenderer = GetComponent<LineRenderer>();
}
