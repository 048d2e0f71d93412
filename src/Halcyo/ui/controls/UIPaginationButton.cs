using Halcyo.Platform;

namespace Halcyo;

/// <summary>A pager's button with sound names for the scripts to play.</summary>
public class UIPaginationButton : PagerButton
{
    public string SFXOnClick = "UI_Click_Normal_009";
    public string SFXOnClickDown = "";
    public string SFXOnClickUp = "";
}
