namespace Halcyo;

/// <summary>The convex hull of points, by wrapping a gift around them.</summary>
public static class EdgeUtil
{
    /// <summary>The hull from the leftmost point round and back to it, which ends the list a second time.</summary>
    public static List<Vector2> CreateConvexOutside(List<Vector2> points)
    {
        var left = new List<Vector2>(points);
        if (left.Count == 0)
            return [];

        var start = left[0];
        foreach (var point in left)
        {
            if (point.X < start.X)
                start = point;
        }
        var hull = new List<Vector2> { start };
        var (current, reference) = (start, new Vector2(0f, 1f));

        // Each step consumes one point, so the walk ends even where the points do not close a hull.
        for (int steps = 0; steps <= points.Count; steps++)
        {
            int chosen = -1;
            float smallest = float.MaxValue;
            for (int i = 0; i < left.Count; i++)
            {
                if (left[i].Equals(current))
                    continue;
                float angle = Angle(reference, left[i] - current);
                if (angle < smallest)
                    (smallest, chosen) = (angle, i);
            }
            if (chosen < 0)
                break;

            var next = left[chosen];
            if (hull.Count >= 2 && Angle(next - hull[^2], hull[^1] - hull[^2]) == 0f)
                hull.RemoveAt(hull.Count - 1);
            hull.Add(next);
            left.RemoveAt(chosen);
            (reference, current) = (next - current, next);
            if (next.Equals(start))
                break;
        }
        return hull;
    }

    private static float Angle(Vector2 from, Vector2 to)
    {
        float lengths = from.Length() * to.Length();
        return lengths <= 0f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(from, to) / lengths, -1f, 1f)) * (180f / MathF.PI);
    }
}
