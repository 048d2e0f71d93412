using System.Globalization;
using System.Text;

namespace Halcyo;

/// <summary>The designer's export: the text fragment of tiles and details, and the cell ids grouped by type.</summary>
public static class HexMapExport
{
    /// <summary>
    /// For two rows of types 7, 7, 11 and 7, -1, 18:
    /// <c>"tiles": { "1" : "1, 2, 3", "2" : "1, 3"}, "detail": "7, 7, 11, 7, 18",</c>.
    /// </summary>
    public static string Text(IReadOnlyList<HexMapCell> cells, int rows)
    {
        var tiles = new StringBuilder("\"tiles\": { ");
        for (int row = 0; row < rows; row++)
        {
            var columns = cells.Where(cell => cell.m_Row == row && cell.m_Type != MapControlCell.Invalid)
                .OrderBy(cell => cell.m_Column).Select(cell => Number(cell.m_Column + 1));
            tiles.Append('"').Append(Number(row + 1)).Append($"\" : \"{string.Join(", ", columns)}\", ");
        }

        DropLast(tiles, ", ");
        tiles.Append("}, ");

        var detail = new StringBuilder("\"detail\": \"");
        detail.AppendJoin(", ", cells.Where(cell => cell.m_Type != MapControlCell.Invalid).Select(cell => Number(cell.m_Type)));
        detail.Append("\",");
        return tiles.Append(detail).ToString();
    }

    /// <summary>
    /// Each cell's id under its type, invalid cells under -1; ids of types 2 to 9 also under type 1. Groups in the order met.
    /// </summary>
    public static List<YanshiCell> Groups(IReadOnlyList<HexMapCell> cells)
    {
        var groups = new List<YanshiCell>();
        foreach (var cell in cells)
        {
            GroupOf(groups, cell.m_Type).Uids.Add(cell.Uid);
            if (cell.m_Type is >= 2 and <= 9)
                GroupOf(groups, 1).Uids.Add(cell.Uid);
        }

        return groups;
    }

    private static YanshiCell GroupOf(List<YanshiCell> groups, int type)
    {
        var group = groups.Find(group => group.Type == type);
        if (group is null)
            groups.Add(group = new YanshiCell { Type = type });
        return group;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void DropLast(StringBuilder text, string ending)
    {
        if (text.Length >= ending.Length && text.ToString(text.Length - ending.Length, ending.Length) == ending)
            text.Length -= ending.Length;
    }
}
