namespace Halcyo;

/// <summary>
/// Removing a part of a UV rectangle (uMin, vMin, uMax, vMax) on the side that an anchor keeps: a left anchor keeps the left
/// and loses the right, a centred one loses half on each side. The v axis points up.
/// </summary>
internal static class UvCuts
{
    /// <summary>-1 left, 0 centre, 1 right.</summary>
    public static int Horizontal(UIMeshImage.ShapeAnchors anchor) => anchor switch
    {
        UIMeshImage.ShapeAnchors.Left or UIMeshImage.ShapeAnchors.TopLeft or UIMeshImage.ShapeAnchors.BottomLeft => -1,
        UIMeshImage.ShapeAnchors.Right or UIMeshImage.ShapeAnchors.TopRight or UIMeshImage.ShapeAnchors.BottomRight => 1,
        _ => 0,
    };

    /// <summary>-1 bottom, 0 centre, 1 top.</summary>
    public static int Vertical(UIMeshImage.ShapeAnchors anchor) => anchor switch
    {
        UIMeshImage.ShapeAnchors.Top or UIMeshImage.ShapeAnchors.TopLeft or UIMeshImage.ShapeAnchors.TopRight => 1,
        UIMeshImage.ShapeAnchors.Bottom or UIMeshImage.ShapeAnchors.BottomLeft or UIMeshImage.ShapeAnchors.BottomRight => -1,
        _ => 0,
    };

    public static Vector4 RemoveHorizontal(Vector4 uv, float amount, UIMeshImage.ShapeAnchors anchor) => Horizontal(anchor) switch
    {
        0 => uv with { X = uv.X + amount / 2f, Z = uv.Z - amount / 2f },
        < 0 => uv with { Z = uv.Z - amount },
        _ => uv with { X = uv.X + amount },
    };

    public static Vector4 RemoveVertical(Vector4 uv, float amount, UIMeshImage.ShapeAnchors anchor) => Vertical(anchor) switch
    {
        0 => uv with { Y = uv.Y + amount / 2f, W = uv.W - amount / 2f },
        > 0 => uv with { Y = uv.Y + amount },
        _ => uv with { W = uv.W - amount },
    };
}
