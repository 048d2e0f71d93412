namespace Halcyo.Content;

/// <summary>
/// What the baker needs of one renderer: its triangles in the world, their colours, and its place in a lightmap.
/// </summary>
internal sealed record BakedSurface(
    Triangle[] Triangles, Vector2[] LightmapUvs, Color[] Colors, int LightmapIndex, Vector4 ScaleOffset);

/// <summary>The light that a texel receives: all of it, what came from the sun alone, and whether the sun reached it.</summary>
internal readonly record struct TexelLight(Vector3 Total, Vector3 Indirect, Vector3 Direction, float Sunlit, bool IsCovered);

/// <summary>
/// Lights lightmap texels: the sun with ray-cast shadows, the sky where it is open, and one bounce of the sun off what the
/// texel faces. Each texel is lit at many points of the surface that it covers, towards points spread over the sun's disc,
/// so that shadow edges fall across texels as the light's size makes them, not along texel rows. The bounce is gathered by
/// rays turned differently in each texel and then smoothed over the texels of the same face, and every map is grown by a
/// few texels beyond its faces, so that filtering at their edges reads light, not black.
/// </summary>
internal sealed class LightmapBaker(
    IReadOnlyList<BakedSurface> surfaces, IReadOnlyList<Triangle> occluders, IReadOnlyList<Color> occluderColors)
{
    // Points of the surface within a texel: a first few, and all of them only where the first disagree about the sun.
    private const int Side = 4;
    private const int FirstSide = 2;
    private const int BounceRays = 64;
    private const int MostTrianglesATexel = 4;
    private const int SmoothingReach = 3;
    private const int GrownRings = 4;
    private const float Reach = 200f;
    private const float Lift = 0.02f;

    private static readonly Vector3 s_NotGathered = new(-1f);

    private readonly TriangleTree m_Tree = new([.. occluders]);

    /// <summary>The way to the sun, normalised.</summary>
    public Vector3 ToSun { get; init; } = Vector3.Up;

    public Vector3 SunColor { get; init; } = Vector3.One;

    /// <summary>The angle across the sun's disc in degrees: how soft its shadows are.</summary>
    public float SunSize { get; init; } = 2f;

    public Vector3 Ambient { get; init; } = new(0.3f);

    public float Bounce { get; init; } = 0.5f;

    /// <summary>One map of <paramref name="size"/> squared texels for each lightmap index, bottom row first.</summary>
    public TexelLight[][] Bake(int size)
    {
        int count = surfaces.Count == 0 ? 0 : surfaces.Max(surface => surface.LightmapIndex) + 1;
        var maps = new TexelLight[count][];
        for (int i = 0; i < count; i++)
        {
            var faces = Place(i, size);
            var map = new TexelLight[size * size];
            var normals = new Vector3[size * size];
            var positions = new Vector3[size * size];
            var spacings = new float[size * size];
            Parallel.For(0, size, y =>
            {
                for (int x = 0; x < size; x++)
                {
                    int at = y * size + x;
                    (map[at], normals[at], positions[at], spacings[at]) = LightTexel(faces, x, y, size);
                }
            });
            Smooth(map, normals, positions, spacings, size);
            Grow(map, size, GrownRings);
            maps[i] = map;
        }
        return maps;
    }

    // The faces of one lightmap in texel units, and for each texel the faces that may reach into it.
    private Faces Place(int lightmap, int size)
    {
        var faces = new List<Face>();
        var touching = new int[size * size * MostTrianglesATexel];
        Array.Fill(touching, -1);
        foreach (var surface in surfaces)
        {
            if (surface.LightmapIndex != lightmap)
                continue;
            var so = surface.ScaleOffset;
            for (int t = 0; t < surface.Triangles.Length; t++)
            {
                Vector2 At(int k) => (surface.LightmapUvs[t * 3 + k] * new Vector2(so.X, so.Y) + new Vector2(so.Z, so.W)) * size;
                var (a, b, c) = (At(0), At(1), At(2));
                var triangle = surface.Triangles[t];
                float area = Cross(b - a, c - a);
                if (MathF.Abs(area) < 1e-8f || triangle.Normal.IsNear(Vector3.Zero))
                    continue;
                var color = (surface.Colors[t * 3] + surface.Colors[t * 3 + 1] + surface.Colors[t * 3 + 2]) / 3f;
                int index = faces.Count;
                faces.Add(new Face(a, b, c, area, triangle, color));
                int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
                int x1 = Math.Min(size - 1, (int)MathF.Floor(MathF.Max(a.X, MathF.Max(b.X, c.X))));
                int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
                int y1 = Math.Min(size - 1, (int)MathF.Floor(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
                for (int y = y0; y <= y1; y++)
                {
                    for (int x = x0; x <= x1; x++)
                    {
                        int slot = (y * size + x) * MostTrianglesATexel;
                        for (int k = 0; k < MostTrianglesATexel; k++)
                        {
                            if (touching[slot + k] < 0)
                            {
                                touching[slot + k] = index;
                                break;
                            }
                        }
                    }
                }
            }
        }
        return new Faces([.. faces], touching);
    }

    // The light of the points of the faces inside one texel, with the normal and place that the texel stands for.
    private (TexelLight Light, Vector3 Normal, Vector3 Position, float Spacing) LightTexel(Faces faces, int x, int y, int size)
    {
        int slot = (y * size + x) * MostTrianglesATexel;
        if (faces.Touching[slot] < 0)
            return default;
        uint seed = Hash((uint)(y * size + x));
        var (direct, albedo, position, normal, sunlit, covered) = (Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, 0f, 0);
        float spacing = 0f;
        int step = Side / FirstSide;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int j = 0; j < Side; j++)
            {
                for (int i = 0; i < Side; i++)
                {
                    // The first pass takes every other point; the second the rest, only where the first saw an edge of shade.
                    bool isFirst = i % step == 0 && j % step == 0;
                    if (isFirst != (pass == 0))
                        continue;
                    var at = new Vector2(
                        x + (i + Fraction(seed, i + j * Side)) / Side, y + (j + Fraction(seed, 31 + i + j * Side)) / Side);
                    if (!faces.Find(slot, at, out var face, out var point))
                        continue;
                    var faceNormal = face.Triangle.Normal;
                    spacing = MathF.Max(spacing, face.Spacing);
                    float lit = SunAt(point, faceNormal, i + j * Side, seed);
                    direct += SunColor * (MathF.Max(Vector3.Dot(faceNormal, ToSun), 0f) * lit);
                    (albedo, position, normal, sunlit, covered) = (albedo + new Vector3(face.Color.R, face.Color.G, face.Color.B),
                        position + point, normal + faceNormal, sunlit + lit, covered + 1);
                }
            }
            if (pass == 0 && covered == FirstSide * FirstSide && (sunlit == 0f || sunlit == covered))
                break;
        }
        if (covered == 0)
            return default;
        (direct, albedo, position, sunlit) = (direct / covered, albedo / covered, position / covered, sunlit / covered);
        normal = normal.Normalized;
        // The bounce changes slowly: it is gathered at every other texel each way, and the smoothing shares it out.
        var indirect = x % 2 == 0 && y % 2 == 0 ? Gather(position, normal, seed) : s_NotGathered;
        return (new TexelLight(direct, indirect, albedo, sunlit, IsCovered: true), normal, position, spacing);
    }

    // Whether a point of the surface sees the sun, at one of the points spread over its disc.
    private float SunAt(Vector3 point, Vector3 normal, int sample, uint seed)
    {
        if (Vector3.Dot(normal, ToSun) <= 0f)
            return 0f;
        var (side, up) = Frame(ToSun);
        float radius = MathF.Tan(SunSize * 0.5f * MathF.PI / 180f) *
            MathF.Sqrt((sample + Fraction(seed, 97 + sample)) / (Side * Side));
        float turn = sample * 2.399963f + Fraction(seed, 7) * MathF.Tau;
        var toward = (ToSun + (side * MathF.Cos(turn) + up * MathF.Sin(turn)) * radius).Normalized;
        return m_Tree.IsBlocked(point + normal * Lift, toward, Reach) ? 0f : 1f;
    }

    // The sky and the sunlit surfaces that a point faces, each ray turned by the texel's own chance.
    private Vector3 Gather(Vector3 position, Vector3 normal, uint seed)
    {
        var from = position + normal * Lift;
        var indirect = Vector3.Zero;
        var (side, up) = Frame(normal);
        float offset = Fraction(seed, 61);
        float spin = Fraction(seed, 67) * MathF.Tau;
        for (int i = 0; i < BounceRays; i++)
        {
            // Even turns round the normal, each at its own height: cosine-weighted by where the rings lie.
            float height = MathF.Sqrt((i + offset) / BounceRays);
            float turn = i * 2.399963f + spin;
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
        return indirect / BounceRays;
    }

    // Until here a texel holds its sunlight in Total, the bounce where it was gathered in Indirect and its colour in Direction.
    // The sunlight and the shadow mask are averaged with the next texels on the same plane, as wide a footprint as the
    // filtering that reads them, so that a shadow's edge does not wave along texel rows; the bounce further, which hides the
    // rays' grain, and a texel with no bounce near gathers its own.
    private void Smooth(TexelLight[] map, Vector3[] normals, Vector3[] positions, float[] spacings, int size)
    {
        var smoothed = new TexelLight[map.Length];
        Parallel.For(0, size, y =>
        {
            for (int x = 0; x < size; x++)
            {
                var texel = map[y * size + x];
                if (!texel.IsCovered)
                    continue;
                var (normal, position) = (normals[y * size + x], positions[y * size + x]);
                float spacing = spacings[y * size + x];
                var (direct, sunlit, near, indirect, gathered) = (Vector3.Zero, 0f, 0f, Vector3.Zero, 0f);
                for (int dy = -SmoothingReach; dy <= SmoothingReach; dy++)
                {
                    for (int dx = -SmoothingReach; dx <= SmoothingReach; dx++)
                    {
                        var (nx, ny) = (x + dx, y + dy);
                        if (nx < 0 || ny < 0 || nx >= size || ny >= size || !map[ny * size + nx].IsCovered)
                            continue;
                        int other = ny * size + nx;
                        // Only the same face of the world: another chart of the map may lie as near.
                        var apart = positions[other] - position;
                        if (Vector3.Dot(normals[other], normal) < 0.98f || MathF.Abs(Vector3.Dot(apart, normal)) > 0.05f ||
                            apart.LengthSquared() > spacing * spacing * (2 + dx * dx + dy * dy))
                            continue;
                        var neighbour = map[other];
                        if (Math.Abs(dx) <= 1 && Math.Abs(dy) <= 1)
                        {
                            float w = (2 - Math.Abs(dx)) * (2 - Math.Abs(dy));
                            (direct, sunlit, near) = (direct + neighbour.Total * w, sunlit + neighbour.Sunlit * w, near + w);
                        }
                        if (neighbour.Indirect.X >= 0f)
                        {
                            float w = 1f / (1f + dx * dx + dy * dy);
                            (indirect, gathered) = (indirect + neighbour.Indirect * w, gathered + w);
                        }
                    }
                }
                (direct, sunlit) = (direct / near, sunlit / near);
                indirect = gathered > 0f ? indirect / gathered : Gather(position, normal, Hash((uint)(y * size + x)));
                var albedo = texel.Direction;
                indirect *= albedo / MathF.Max(Luminance(albedo), 0.05f);
                var way = (ToSun * Luminance(direct) + normal * (Luminance(indirect) + 1e-4f)).Normalized;
                smoothed[y * size + x] = new TexelLight(direct + indirect, indirect, way, sunlit, IsCovered: true);
            }
        });
        Array.Copy(smoothed, map, map.Length);
    }

    private static float Luminance(Vector3 light) => 0.299f * light.X + 0.587f * light.Y + 0.114f * light.Z;

    private static (Vector3 Side, Vector3 Up) Frame(Vector3 normal)
    {
        var side = Vector3.Cross(normal, MathF.Abs(normal.Y) < 0.9f ? Vector3.Up : Vector3.Right).Normalized;
        return (side, Vector3.Cross(normal, side));
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // The same chance for the same texel in every bake, so that a bake repeats exactly.
    private static uint Hash(uint value)
    {
        value ^= value >> 16;
        value *= 0x7feb352d;
        value ^= value >> 15;
        value *= 0x846ca68b;
        return value ^ (value >> 16);
    }

    private static float Fraction(uint seed, int draw) => (Hash(seed + (uint)draw * 0x9e3779b9) >> 8) / 16777216f;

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
                            (total, indirect, way, sunlit, count) = (total + near.Total, indirect + near.Indirect,
                                way + near.Direction, sunlit + near.Sunlit, count + 1);
                        }
                    }
                    if (count > 0)
                        grown[y * size + x] =
                            new TexelLight(total / count, indirect / count, way.Normalized, sunlit / count, true);
                }
            }
            Array.Copy(grown, map, map.Length);
        }
    }

    /// <summary>One triangle laid out in texels: its corners there and in the world, and its colour.</summary>
    private readonly record struct Face(Vector2 A, Vector2 B, Vector2 C, float Area, Triangle Triangle, Color Color)
    {
        /// <summary>The width of a texel in the world, here.</summary>
        public float Spacing =>
            MathF.Sqrt(Vector3.Cross(Triangle.B - Triangle.A, Triangle.C - Triangle.A).Length() / MathF.Abs(Area));
    }

    private sealed record Faces(Face[] All, int[] Touching)
    {
        // The face under a point of the map, among those that reach into its texel, and the point in the world.
        public bool Find(int slot, Vector2 at, out Face face, out Vector3 position)
        {
            for (int k = 0; k < MostTrianglesATexel && Touching[slot + k] >= 0; k++)
            {
                face = All[Touching[slot + k]];
                float u = Cross(face.C - face.B, at - face.B) / face.Area, v = Cross(face.A - face.C, at - face.C) / face.Area;
                float w = 1f - u - v;
                if (u < -1e-4f || v < -1e-4f || w < -1e-4f)
                    continue;
                position = face.Triangle.A * u + face.Triangle.B * v + face.Triangle.C * w;
                return true;
            }
            (face, position) = (default, default);
            return false;
        }
    }
}
