namespace Halcyo.Content;

/// <summary>
/// Lays every face of a mesh out on its own in the unit square, as the second set of texture coordinates that lightmaps are
/// read with. Two triangles that make a quad share one chart; the charts keep their faces' proportions and sizes relative to
/// each other, stand on shelves in order of height, and are kept apart by a margin so that filtering does not bleed.
/// </summary>
internal static class LightmapCharts
{
    // Of the unit square, round each chart: about two texels of a 256 map.
    private const float Margin = 2f / 256f;

    /// <summary>One coordinate for each corner of the triangle list.</summary>
    public static Vector2[] Lay(IReadOnlyList<Vector3> corners)
    {
        var charts = new List<Chart>();
        for (int i = 0; i + 2 < corners.Count; i += 3)
        {
            bool isQuad = i + 5 < corners.Count && corners[i + 3].Equals(corners[i]) && corners[i + 4].Equals(corners[i + 2]);
            charts.Add(isQuad ? Quad(corners, i) : Single(corners, i));
            if (isQuad)
                i += 3;
        }
        var uvs = new Vector2[corners.Count];
        if (charts.Count == 0)
            return uvs;

        float scale = ScaleToFit(charts);
        float x = Margin, y = Margin, shelf = 0f;
        foreach (var chart in charts.OrderByDescending(chart => chart.Size.Y))
        {
            var size = chart.Size * scale;
            if (x + size.X + Margin > 1f)
                (x, y, shelf) = (Margin, y + shelf + Margin, 0f);
            for (int k = 0; k < chart.Corners.Length; k++)
                uvs[chart.First + k] = new Vector2(x, y) + chart.Corners[k] * scale;
            x += size.X + Margin;
            shelf = MathF.Max(shelf, size.Y);
        }
        return uvs;
    }

    // Shrinks the charts until their shelves fit the square.
    private static float ScaleToFit(List<Chart> charts)
    {
        float area = charts.Sum(chart => chart.Size.X * chart.Size.Y);
        float scale = 0.8f / MathF.Sqrt(area);
        while (!Fits(charts, scale))
            scale *= 0.95f;
        return scale;
    }

    private static bool Fits(List<Chart> charts, float scale)
    {
        float x = Margin, y = Margin, shelf = 0f;
        foreach (var chart in charts.OrderByDescending(chart => chart.Size.Y))
        {
            var size = chart.Size * scale;
            if (size.X + 2f * Margin > 1f)
                return false;
            if (x + size.X + Margin > 1f)
                (x, y, shelf) = (Margin, y + shelf + Margin, 0f);
            x += size.X + Margin;
            shelf = MathF.Max(shelf, size.Y);
        }
        return y + shelf + Margin <= 1f;
    }

    // A, B, C and A, C, D: A at the origin, A to B up the chart and A to D across it.
    private static Chart Quad(IReadOnlyList<Vector3> corners, int first)
    {
        var (a, b, d) = (corners[first], corners[first + 1], corners[first + 5]);
        var size = new Vector2(MathF.Max(Vector3.Distance(a, d), 1e-4f), MathF.Max(Vector3.Distance(a, b), 1e-4f));
        return new Chart(first, size, [new(0f, 0f), new(0f, size.Y), size, new(0f, 0f), size, new(size.X, 0f)]);
    }

    // A triangle on its own, laid flat with A at the origin and B along the bottom.
    private static Chart Single(IReadOnlyList<Vector3> corners, int first)
    {
        var (a, b, c) = (corners[first], corners[first + 1], corners[first + 2]);
        var along = b - a;
        float length = MathF.Max(along.Length(), 1e-4f);
        var across = c - a;
        float u = Vector3.Dot(across, along) / length;
        float v = MathF.Max((across - along * (u / length)).Length(), 1e-4f);
        float left = MathF.Min(0f, u);
        var size = new Vector2(MathF.Max(length, u) - left, v);
        return new Chart(first, size, [new(-left, 0f), new(length - left, 0f), new(u - left, v)]);
    }

    private sealed record Chart(int First, Vector2 Size, Vector2[] Corners);
}
