using System.Globalization;
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>One cell of the designer's map: a hexagon, the tile art over it, a selection mark and its number.</summary>
public sealed class HexMapCell : Component
{
    public const string SelectedMark = "选中";

    public int m_Row;
    public int m_Column;

    /// <summary>A doubled-column coordinate kept with the cell.</summary>
    public int x;

    public int y;
    public int m_Type = MapControlCell.Invalid;
    public UIPolygonImage? img_Polygon;
    public UIImage? img_Tile;
    public UIText? txt_Content;
    public UIText? txt_index;

    /// <summary>The cell id of the third kind of map, set by numbering.</summary>
    public int Uid;

    public void Refill(int rowIndex, int columnIndex, float size)
    {
        (m_Row, m_Column) = (rowIndex, columnIndex);
        (x, y) = (2 * columnIndex - (rowIndex + 1) % 2 + 2, rowIndex + 1);
        if (Transform is RectTransform rect)
            rect.SizeDelta = new(size);
        Transform.LocalPosition = PlaceOf(HexMapTool.curType, rowIndex, columnIndex, size);
        txt_Content?.text = "";
        if (GetComponent<UIButton>() is { } button)
            button.onClick.AddListener(() => HexMapTool.Select(this, marked: true));
    }

    /// <summary>Where a cell sits in the map panel.</summary>
    public static Vector3 PlaceOf(HexMapType kind, int row, int column, float size)
    {
        bool isOdd = row % 2 == 1;
        float x = kind == HexMapType.YanShi
            ? column * size + (isOdd ? size / 2f : 0f)
            : size * HexMetrics.InnerToOuter * (1 + column) - (isOdd ? size * HexMetrics.InnerToOuter / 2f : 0f);
        return new(x, size / 2f + row * 0.75f * size, 0f);
    }

    /// <summary>Shows the entry's art, or without art the hexagon itself, faint for the invalid tile.</summary>
    public void SetType(MapControlCell data)
    {
        m_Type = data.type;
        if (string.IsNullOrEmpty(data.path))
        {
            img_Tile?.Sprite = null;
            img_Tile?.SetResID("");
            img_Polygon?.SetAlpha(data.type == MapControlCell.Invalid ? 0.5f : 1f);
            return;
        }

        img_Tile?.SetResID(data.path);
        img_Polygon?.SetAlpha(0f);
    }

    public void SetIndex(int index)
    {
        if (index == -1)
        {
            txt_index?.text = "";
            return;
        }

        if (HexMapTool.curType == HexMapType.YanShi)
        {
            Uid = m_Row + m_Column * 1000 + 1001;
            txt_index?.text = Uid.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            txt_index?.text = index.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Selected() => txt_Content?.text = SelectedMark;

    public void UnSelected() => txt_Content?.text = "";

    public void Destroy() => SceneObject.DestroyNow();

    protected override void Awake()
    {
        img_Polygon = GetComponent<UIPolygonImage>();
        img_Tile = Transform.Find("CellImage")?.GetComponent<UIImage>();
        txt_Content = Transform.Find("ContentTxt")?.GetComponent<UIText>();
        txt_index = Transform.Find("IndexTxt")?.GetComponent<UIText>();
    }
}
