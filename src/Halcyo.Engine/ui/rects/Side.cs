namespace Halcyo.Engine.UI;

/// <summary>An edge of a rectangle, or the direction towards it.</summary>
public enum Side
{
    Left,
    Right,
    Top,
    Bottom,
}

public static class SideRules
{
    extension(Side side)
    {
        public Axis Axis => side is Side.Left or Side.Right ? Axis.Horizontal : Axis.Vertical;

        /// <summary>Whether coordinates grow towards this side.</summary>
        public bool IsUpper => side is Side.Right or Side.Top;
    }
}
