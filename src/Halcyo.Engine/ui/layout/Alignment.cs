namespace Halcyo.Engine.UI;

/// <summary>The nine places in a rectangle that text or children can hold to, numbered row by row.</summary>
public enum Alignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public static class AlignmentRules
{
    extension(Alignment alignment)
    {
        /// <summary>The share of the spare room that lies to the left of the content (x) and above it (y).</summary>
        public Vector2 Share => new((int)alignment % 3 * 0.5f, (int)alignment / 3 * 0.5f);
    }
}
