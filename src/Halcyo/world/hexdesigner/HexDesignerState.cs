namespace Halcyo;

/// <summary>The kind of map that one engine run's hex designer edits, and what is selected in it.</summary>
internal sealed class HexDesignerState
{
    public HexMapType CurType = HexMapType.HuaFu;
    public HexMapCell? SelectedCell;
    public MapControlCell? SelectedControlCell;
    public UIText? SelectedTxt;
}
