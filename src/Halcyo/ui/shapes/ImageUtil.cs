/*
 * Finds the overlap of two convex polygons by gathering its possible corners and letting EdgeUtil
 * put them in order. PolygonClip collects edge crossings from GetIntersection, then the vertices
 * of each polygon that Contains places in the other. The hull step is why both inputs must be
 * convex: it would fill in any dent.
 */
namespace Halcyo;

/// <summary>Clipping of convex polygons, for the shapes of mesh images.</summary>
public static class ImageUtil
{
    /// <summary>The part of <paramref name="poly1"/> inside <paramref name="poly2"/>, as a closed hull.</summary>
    public static bool PolygonClip(List<Vector2> poly1, List<Vector2> poly2, out List<Vector2> result)
    {
        result = [];
        if (poly1.Count < 3 || poly2.Count < 3)
            return false;

        // Squares from 0 to 2 and from 1 to 3 cross at (2,1) and (1,2), and each adds one inner
        // corner, (2,2) and (1,1). The hull lists these four and repeats its first.
        for (int i = 0; i < poly1.Count; i++)
        {
            for (int j = 0; j < poly2.Count; j++)
            {
                if (GetIntersection(
                    poly1[i], poly1[(i + 1) % poly1.Count], poly2[j], poly2[(j + 1) % poly2.Count], out var point))
                    result.Add(point);
            }
        }
        foreach (var point in poly1)
        {
            if (Contains(poly2, point))
                result.Add(point);
        }
        foreach (var point in poly2)
        {
            if (Contains(poly1, point))
                result.Add(point);
        }
        // One shared point is enough for true, so the result need not enclose an area.
        if (result.Count == 0)
            return false;
        result = EdgeUtil.CreateConvexOutside(result);
        return true;
    }

    /// <summary>By the even-odd rule: a point level with a vertex counts one crossing there.</summary>
    public static bool Contains(List<Vector2> poly, Vector2 point)
    {
        bool isInside = false;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            var (a, b) = (poly[i], poly[(i + 1) % poly.Count]);
            // Skips edges wholly on one side of the point's level, including horizontal ones, so
            // the division below never meets a zero height.
            if ((a.Y <= point.Y) == (b.Y <= point.Y))
                continue;
            float crossing = a.X + (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y);
            if (point.X < crossing)
                isInside = !isInside;
        }
        return isInside;
    }

    /// <summary>
    /// Accepts the bounds in either order, with a tiny slack at the ends.
    /// </summary>
    public static bool Between(float x, float a, float b) =>
        (x - a < 1e-8f && x - b > -1e-8f) || (x - b < 1e-6f && x - a > -1e-8f);

    /// <summary>
    /// Vertical segments are handled apart because their slope would divide by zero. Parallel
    /// segments give false even where they overlap.
    /// </summary>
    public static bool GetIntersection(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4, out Vector2 point)
    {
        point = Vector2.Zero;
        bool isFirstVertical = MathF.Abs(p2.X - p1.X) < 1e-6f, isSecondVertical = MathF.Abs(p4.X - p3.X) < 1e-6f;
        if (isFirstVertical && isSecondVertical)
            return false;
        if (isFirstVertical)
        {
            if (!Between(p1.X, p3.X, p4.X))
                return false;
            float y = p3.Y + (p1.X - p3.X) * (p4.Y - p3.Y) / (p4.X - p3.X);
            if (!Between(y, p1.Y, p2.Y))
                return false;
            point = new Vector2(p1.X, y);
            return true;
        }
        if (isSecondVertical)
        {
            if (!Between(p3.X, p1.X, p2.X))
                return false;
            float y = p1.Y + (p3.X - p1.X) * (p2.Y - p1.Y) / (p2.X - p1.X);
            if (!Between(y, p3.Y, p4.Y))
                return false;
            point = new Vector2(p3.X, y);
            return true;
        }

        float k1 = (p2.Y - p1.Y) / (p2.X - p1.X), k2 = (p4.Y - p3.Y) / (p4.X - p3.X);
        if (MathF.Abs(k1 - k2) < 1e-6f)
            return false;
        // Equates both lines: for (0,0)-(2,2) and (0,2)-(2,0) the slopes are 1 and -1, so x = 2 /
        // 2 = 1. Checking x suffices, as neither segment is vertical.
        float x = ((p3.Y - p1.Y) - (k2 * p3.X - k1 * p1.X)) / (k1 - k2);
        if (!Between(x, p1.X, p2.X) || !Between(x, p3.X, p4.X))
            return false;
        point = new Vector2(x, p1.Y + k1 * (x - p1.X));
        return true;
    }
}
