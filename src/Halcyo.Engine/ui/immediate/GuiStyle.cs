namespace Halcyo.Engine.UI;

/// <summary>How the immediate-mode GUI writes a text. A new style writes white, at the GUI's font size.</summary>
public sealed class GuiStyle
{
    /// <summary>0 follows <see cref="ImmediateGui.FontSize"/>.</summary>
    public int FontSize { get; set; }

    public Color TextColor { get; set; } = Color.White;

    public Alignment Alignment { get; set; } = Alignment.UpperLeft;

    /// <summary>Breaks lines at the width of the rectangle.</summary>
    public bool WordWrap { get; set; }

    /// <summary>The distance from one line to the next, in pixels.</summary>
    public float LineHeight => ImmediateGui.LineHeightOf(FontSize);

    internal int SizeNow => FontSize > 0 ? FontSize : ImmediateGui.FontSize;
}
