namespace Halcyo;

/// <summary>What the scripts' toolbox keeps for one engine run: the settings that scripts share, and the screen size.</summary>
internal sealed class ToolboxSettings
{
    public bool UseLog;
    public bool UseLogI;
    public bool UseLogW = true;
    public bool UseLogE = true;
    public bool IsEditorMode;
    public bool IsOHOS;
    public bool IsExportPinchface;
    public int OsId = 1;
    public int ScreenWidth;
    public int ScreenHeight;
}
