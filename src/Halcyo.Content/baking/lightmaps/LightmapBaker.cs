namespace Halcyo.Content;

/// <summary>What the baker needs of one renderer: its triangles in the world, their colours, and its place in a lightmap.</summary>
internal sealed record BakedSurface(Triangle[] Triangles, Vector2[] LightmapUvs, Color[] Colors, int LightmapIndex, Vector4 ScaleOffset);

/// <summary>The light that a texel receives: all of it, what came from the sun alone, and whether the sun reached it.</summary>
internal readonly record struct TexelLight(Vector3 Total, Vector3 Indirect, Vector3 Direction, float Sunlit, bool IsCovered);

/// <summary>
/// Lights lightmap texels: the sun with ray-cast shadows, the sky where it is open, and one bounce of the sun off what the
/// texel faces. Texels are rasterised from the surfaces' lightmap coordinates at their scale-offsets, then grown by a few
/// texels so that filtering at chart edges reads light, not black.
/// </summary>
internal sealed class LightmapBaker(IReadOnlyList<BakedSurface> surfaces, IReadOnlyList<Triangle> occluders, IReadOnlyList<Color> occluderColors)
{
    private const int BounceRays = 12;
    private const float Reach = 200f;
    private const float Lift = 0.02f;

    private readonly TriangleTree m_Tree = new([.. occluders]);

    /// <summary>The way to the sun, normalised.</summary>
    public Vector3 ToSun { get; init; } = Vector3.Up;

    public Vector3 SunColor { get; init; } = Vector3.One;

    public Vector3 Ambient { get; init; } = new(0.3f);

    public float Bounce { get; init; } = 0.5f;

    /// <summary>One map of <paramref name="size"/> squared texels for each lightmap index, bottom row first.</summary>
    public TexelLight[][] Bake(int size)
    {
        int count = surfaces.Count == 0 ? 0 : surfaces.Max(surface => surface.LightmapIndex) + 1;
        var maps = new TexelLight[count][];
        for (int i = 0; i < count; i++)
            maps[i] = new TexelLight[size * size];
        foreach (var surface in surfaces)
        {
            for (int t = 0; t < surface.Triangles.Length; t++)
                Rasterise(surface, t, maps[surface.LightmapIndex], size);
        }
        foreach (var map in maps)
            Grow(map, size, 3);
        return maps;
    }

    private void Rasterise(BakedSurface surface, int t, TexelLight[] map, int size)
    {
        var so = surface.ScaleOffset;
        Vector2 Place(int k) => (surface.LightmapUvs[t * 3 + k] * new Vector2(so.X, so.Y) + new Vector2(so.Z, so.W)) * size;
        var (a, b, c) = (Place(0), Place(1), Place(2));
        var triangle = surface.Triangles[t];
        var normal = triangle.Normal;
        float area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1e-8f || normal.IsNear(Vector3.Zero))
            return;
        var color = (surface.Colors[t * 3] + surface.Colors[t * 3 + 1] + surface.Colors[t * 3 + 2]) / 3f;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float u = Cross(c - b, p - b) / area, v = Cross(a - c, p - c) / area, w = 1f - u - v;
                if (u < -1e-4f || v < -1e-4f || w < -1e-4f)
                    continue;
                var position = triangle.A * u + triangle.B * v + triangle.C * w;
                map[y * size + x] = Light(position, normal, color);
            }
        }
    }

    private TexelLight Light(Vector3 position, Vector3 normal, Color albedo)
    {
        var from = position + normal * Lift;
        float facing = Vector3.Dot(normal, ToSun);
        float sunlit = facing > 0f && !m_Tree.IsBlocked(from, ToSun, Reach) ? 1f : 0f;
        var direct = SunColor * (MathF.Max(facing, 0f) * sunlit);

        var indirect = Vector3.Zero;
        var (side, up) = Frame(normal);
        for (int i = 0; i < BounceRays; i++)
        {
            // Even turns round the normal, each at its own height: cosine-weighted by where the rings lie.
            float height = MathF.Sqrt((i + 0.5f) / BounceRays);
            float turn = i * 2.399963f;
            float across = MathF.Sqrt(1f - height * height);
            var ray = normal * height + (side * MathF.Cos(turn) + up * MathF.Sin(turn)) * across;
            int hit = m_Tree.Cast(from, ray, Reach, out float distance);
            if (hit < 0)
            {
                indirect += Ambient;
                continue;
            }
            var struck = occluders[hit];
            var struckNormal = struck.Normal;
            if (Vector3.Dot(struckNormal, ray) > 0f)
                struckNormal = -struckNormal;
            float lit = Vector3.Dot(struckNormal, ToSun);
            if (lit > 0f && !m_Tree.IsBlocked(from + ray * distance + struckNormal * Lift, ToSun, Reach))
            {
                var reflected = new Vector3(occluderColors[hit].R, occluderColors[hit].G, occluderColors[hit].B);
                indirect += SunColor * reflected * (lit * Bounce);
            }
            indirect += Ambient * 0.25f;
        }
        indirect = indirect / BounceRays * new Vector3(albedo.R, albedo.G, albedo.B) / MathF.Max(Luminance(albedo), 0.05f);
        var way = (ToSun * Luminance(direct) + normal * (Luminance(indirect) + 1e-4f)).Normalized;
        return new TexelLight(direct + indirect, indirect, way, sunlit, IsCovered: true);
    }

    private static float Luminance(Vector3 light) => 0.299f * light.X + 0.587f * light.Y + 0.114f * light.Z;

    private static float Luminance(Color color) => color.Luminance;

    private static (Vector3 Side, Vector3 Up) Frame(Vector3 normal)
    {
        var side = Vector3.Cross(normal, MathF.Abs(normal.Y) < 0.9f ? Vector3.Up : Vector3.Right).Normalized;
        return (side, Vector3.Cross(normal, side));
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // Each empty texel beside a covered one takes the average of its covered neighbours, a ring at a time.
    private static void Grow(TexelLight[] map, int size, int rings)
    {
        for (int ring = 0; ring < rings; ring++)
        {
            var grown = (TexelLight[])map.Clone();
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    if (map[y * size + x].IsCovered)
                        continue;
                    var (total, indirect, way, sunlit, count) = (Vector3.Zero, Vector3.Zero, Vector3.Zero, 0f, 0);
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            var (nx, ny) = (x + dx, y + dy);
                            if (nx < 0 || ny < 0 || nx >= size || ny >= size || !map[ny * size + nx].IsCovered)
                                continue;
                            var near = map[ny * size + nx];
                            (total, indirect, way, sunlit, count) =
                                (total + near.Total, indirect + near.Indirect, way + near.Direction, sunlit + near.Sunlit, count + 1);
                        }
                    }
                    if (count > 0)
                        grown[y * size + x] = new TexelLight(total / count, indirect / count, way.Normalized, sunlit / count, true);
                }
            }
            Array.Copy(grown, map, map.Length);
        }
    }
}
