namespace Halcyo.Engine.UI;

/// <summary>
/// The text of one engine run: its default font and who hears of a font's new texture, its enabled labels, and the
/// measuring, markup reading and glyph drawing that all texts share.
/// </summary>
internal sealed class TextState : IDisposable
{
    public Font? DefaultFont;
    public Action<Font>? TextureRebuilt;
    public bool HasAskedForChinese;
    public readonly HashSet<Label> Labels = [];
    public readonly TextGenerator Ruler = new();
    public readonly TextMarkup Markup = new();
    public readonly GlyphPainter Painter = new();

    public void Dispose() => Painter.Dispose();
}
