using Halcyo.Engine.UI;

namespace Halcyo.Platform;

/// <summary>A button of a <see cref="Pager"/>.</summary>
public class PagerButton : Button
{
    /// <summary>Shows the page's number, counted from 1.</summary>
    [Stored]
    public Label? NumberLabel { get; set; }

    /// <summary>Active while the button's page is the one shown.</summary>
    [Stored]
    public SceneObject? CurrentMark { get; set; }
}
