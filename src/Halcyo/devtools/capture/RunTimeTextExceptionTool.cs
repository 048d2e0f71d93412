namespace Halcyo.Recording;

/// <summary>
/// Outlines drawn into a texture's pixels, in texture pixels with the origin at the bottom left. Pixels that would fall
/// outside the texture are left out.
/// </summary>
public static class RunTimeTextExceptionTool
{
    private const int ArrowThickness = 2;
    private const float BarbLength = 15f, BarbAngle = 30f;

    /// <summary>A two-pixel outline that grows right and up from the rectangle's edges.</summary>
    public static void DrawRect(Texture2D tex, Rect rect, Color color)
    {
        int xMin = (int)rect.XMin, xMax = (int)rect.XMax, yMin = (int)rect.YMin, yMax = (int)rect.YMax;
        for (int x = xMin; x <= xMax; x++)
        {
            foreach (int y in (ReadOnlySpan<int>)[yMin, yMin + 1, yMax, yMax + 1])
                Plot(tex, x, y, color);
        }
        for (int y = yMin; y <= yMax; y++)
        {
            foreach (int x in (ReadOnlySpan<int>)[xMin, xMin + 1, xMax, xMax + 1])
                Plot(tex, x, y, color);
        }
        tex.Upload();
    }

    /// <summary>A ring whose diameter is the line between the two points, tested at every pixel of the texture.</summary>
    public static void DrawCircle(Texture2D tex, Vector2 point1, Vector2 point2, Color color)
    {
        var center = (point1 + point2) / 2f;
        float radius = Vector2.Distance(center, point1);
        for (int y = 0; y < tex.Height; y++)
        {
            for (int x = 0; x < tex.Width; x++)
            {
                if (IsOnEllipse(center, x, y, radius, radius))
                    tex.SetPixel(x, y, color);
            }
        }
        tex.Upload();
    }

    /// <summary>Just inside the outline: from 95 % of the way out to the edge, in squared terms.</summary>
    public static bool IsOnEllipse(Vector2 center, float x, float y, float radiusX, float radiusY)
    {
        float dx = (x - center.X) / radiusX, dy = (y - center.Y) / radiusY;
        float distance = dx * dx + dy * dy;
        return distance is >= 0.95f and <= 1f;
    }

    public static void DrawArrow(Texture2D tex, Vector2 startPoint, Vector2 endPoint, Color color)
    {
        int x0 = (int)startPoint.X, y0 = (int)startPoint.Y, x1 = (int)endPoint.X, y1 = (int)endPoint.Y;
        DrawLine(tex, x0, y0, x1, y1, ArrowThickness, color);
        DrawArrowHead(tex, x0, y0, x1, y1, ArrowThickness, color);
        tex.Upload();
    }

    /// <summary>Bresenham's line, thickened along the diagonal.</summary>
    public static void DrawLine(Texture2D tex, int x0, int y0, int x1, int y1, int thickness, Color color)
    {
        int dx = Math.Abs(x1 - x0), dy = -Math.Abs(y1 - y0);
        int stepX = x0 < x1 ? 1 : -1, stepY = y0 < y1 ? 1 : -1;
        int error = dx + dy;
        while (true)
        {
            for (int i = 0; i < thickness; i++)
            {
                if (x0 + i < tex.Width && y0 + i < tex.Height)
                    Plot(tex, x0 + i, y0 + i, color);
                if (x0 - i > 0 && y0 - i > 0)
                    Plot(tex, x0 - i, y0 - i, color);
            }
            if (x0 == x1 && y0 == y1)
                return;
            int twice = 2 * error;
            if (twice >= dy)
                (error, x0) = (error + dy, x0 + stepX);
            if (twice <= dx)
                (error, y0) = (error + dx, y0 + stepY);
        }
    }

    /// <summary>Two barbs of 15 pixels at 30 degrees either side of the line, from its end back towards its start.</summary>
    public static void DrawArrowHead(Texture2D tex, int x, int y, int xEnd, int yEnd, int thickness, Color color)
    {
        float angle = MathF.Atan2(yEnd - y, xEnd - x) * 180f / MathF.PI;
        foreach (float barb in (ReadOnlySpan<float>)[angle - BarbAngle, angle + BarbAngle])
        {
            float radians = barb * MathF.PI / 180f;
            DrawLine(tex, xEnd, yEnd, (int)(xEnd - BarbLength * MathF.Cos(radians)),
                (int)(yEnd - BarbLength * MathF.Sin(radians)), thickness, color);
        }
    }

    private static void Plot(Texture2D tex, int x, int y, Color color)
    {
        if ((uint)x < (uint)tex.Width && (uint)y < (uint)tex.Height)
            tex.SetPixel(x, y, color);
    }
}
