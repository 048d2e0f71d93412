/*
 * Holds the base fills that ImmediateGui and GuiTextEditing multiply by the current tint and pass
 * to GuiPainter.
 */
namespace Halcyo.Engine.UI;

/// <summary>The colours of the immediate-mode controls, before <see cref="ImmediateGui.Color"/> tints them.</summary>
internal static class GuiLook
{
    public static readonly Color Box = new(0.08f, 0.1f, 0.13f, 0.82f);
    public static readonly Color Normal = new(0.24f, 0.29f, 0.35f, 1f);
    public static readonly Color Hovered = new(0.31f, 0.37f, 0.44f, 1f);
    /// <summary>
    /// Comes before Hovered and Normal while the control holds the press, even with the pointer
    /// outside it.
    /// </summary>
    public static readonly Color Pressed = new(0.17f, 0.62f, 0.58f, 1f);
    public static readonly Color Mark = new(0.95f, 0.96f, 0.9f, 1f);
    public static readonly Color Track = new(0.45f, 0.5f, 0.56f, 1f);
    public static readonly Color Field = new(0.04f, 0.05f, 0.07f, 0.9f);
    public static readonly Color Caret = Color.White;
}
