namespace Halcyo.Content;

/// <summary>Repeatable noise from 0 to 1 for generated pictures.</summary>
internal static class Noise
{
    public static float At(int x, int y, int seed)
    {
        uint bits = unchecked((uint)(x * 374761393 + y * 668265263 + seed * 1442695041));
        bits = (bits ^ bits >> 13) * 1274126177u;
        return ((bits ^ bits >> 16) & 0xffffff) / (float)0x1000000;
    }

    /// <summary>Hills about one unit wide with ever finer ones on them. It repeats after the period, a power of two.</summary>
    public static float Fractal(Vector2 point, int octaves, int seed, int period = 1 << 16)
    {
        float sum = 0f;
        for (int octave = 0; octave < octaves; octave++)
            sum += Smooth(point * (1 << octave), seed + octave * 31, (period << octave) - 1) / (2 << octave);
        return sum / (1f - 1f / (1 << octaves));
    }

    /// <summary>
    /// The way from the nearest of scattered points, one in each unit square, and a number that is that point's own.
    /// </summary>
    public static (Vector2 Offset, float Id) NearestPoint(Vector2 point, int seed, int period)
    {
        (Vector2 Offset, float Id) nearest = (new Vector2(9f), 0f);
        for (int i = 0; i < 9; i++)
        {
            var (x, y) = (Maths.FloorToInt(point.X) + i % 3 - 1, Maths.FloorToInt(point.Y) + i / 3 - 1);
            var (u, v) = (x & period - 1, y & period - 1);
            var offset = point - new Vector2(x + At(u, v, seed), y + At(u, v, seed + 1));
            if (offset.LengthSquared() < nearest.Offset.LengthSquared())
                nearest = (offset, At(u, v, seed + 2));
        }
        return nearest;
    }

    private static float Smooth(Vector2 point, int seed, int mask)
    {
        var (x, y) = (Maths.FloorToInt(point.X), Maths.FloorToInt(point.Y));
        return Maths.SmoothStep(Row(y), Row(y + 1), point.Y - y);

        float Row(int row) => Maths.SmoothStep(At(x & mask, row & mask, seed), At(x + 1 & mask, row & mask, seed), point.X - x);
    }
}
