namespace Halcyo.Engine.UI;

/// <summary>The local space of a root canvas and, on the screen, its grid of pixels. A world canvas has a density of 0.</summary>
internal readonly record struct CanvasSpace(RectTransform Root, Vector2 Corner, float Density)
{
    public static CanvasSpace Of(Canvas root) =>
        new(root.RectTransform, root.RectTransform.Rect.Min, root.Mode == CanvasMode.World ? 0f : root.ScaleFactor);

    // The bias keeps a point that lies half-way between two pixels from flipping with rounding errors.
    public Vector3 Snap(Vector3 point) => Density == 0f
        ? point
        : (Corner + Vector2.Round((point.XY - Corner) * Density + new Vector2(0.01f)) / Density).WithZ(point.Z);
}
