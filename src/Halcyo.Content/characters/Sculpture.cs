namespace Halcyo.Content;

/// <summary>Says which bones move the vertex at a place, by their indices in the <see cref="Skeleton"/>.</summary>
internal delegate BoneWeight Binding(Vector3 place);

/// <summary>Says where a place lies on a part's texture.</summary>
internal delegate Vector2 Mapping(Vector3 place);

internal readonly record struct SculptedVertex(Vector3 Place, Vector3 Normal, Color Color, BoneWeight Weight, Vector2 Uv);

/// <summary>A point that a tube passes through, and its radius there.</summary>
internal readonly record struct Knot(Vector3 Place, float Radius)
{
    public Knot(float x, float y, float z, float radius) : this(new(x, y, z), radius)
    {
    }
}

/// <summary>
/// A skinned, vertex-coloured mesh, put together from smooth shapes. Each takes the current material, binding and mapping.
/// </summary>
internal sealed class Sculpture
{
    private const int Around = 12;

    public List<SculptedVertex> Vertices { get; } = [];

    /// <summary>By material, clockwise from outside.</summary>
    public Dictionary<string, List<int>> Triangles { get; } = [];

    public string Material { get; set; } = "";

    public Binding Binding { get; set; } = Rigid(Skeleton.Root);

    /// <summary>The whole figure seen from the front, from the soles to the crown, as one square.</summary>
    public Mapping Mapping { get; set; } = Front(new(0f, 0.8f, 0f), new(0.8f, 0.8f));

    /// <summary>A texture laid on from straight ahead over a box of these half sizes; the back shows it mirrored.</summary>
    public static Mapping Front(Vector3 centre, Vector2 halfSize) => place =>
        new Vector2(place.X - centre.X, place.Y - centre.Y) / (2f * halfSize) + new Vector2(0.5f);

    public static Binding Rigid(Bone bone) => _ => BoneWeight.Rigid(bone.Index);

    /// <summary>Down a chain of three bones, handing over smoothly around the heights of its two joints.</summary>
    public static Binding Chain(Bone top, float upperJoint, Bone middle, float lowerJoint, Bone bottom, float softness) =>
        place =>
    {
        float upper = Ease(upperJoint - softness, upperJoint + softness, place.Y);
        float lower = Ease(lowerJoint + softness, lowerJoint - softness, place.Y) * (1f - upper);
        return new(new(upper, 1f - upper - lower, lower, 0f), top.Index, middle.Index, bottom.Index);
    };

    /// <summary>Rises smoothly from 0 to 1 as the value goes from one bound to the other.</summary>
    public static float Ease(float from, float to, float value) => Maths.SmoothStep(0f, 1f, Maths.InverseLerp(from, to, value));

    public void Ball(Color color, Vector3 centre, Vector3 radii, Vector3 angles = default)
    {
        int columns = radii.Length() < 0.05f ? 8 : Around;
        Surface(columns * 3 / 4, columns, _ => color,
            (along, turn) => centre + Quaternion.Euler(angles) * (Skull.Direction(turn, 90f - along * 180f) * radii));
    }

    /// <summary>A band round an upright axis: a belt, a cuff, the roll of a scarf.</summary>
    public void Ring(Color color, Vector3 centre, Vector2 radii, Vector2 section, Vector3 angles = default) =>
        Surface(6, radii.X < 0.08f ? Around : 20, _ => color, (along, turn) =>
        {
            var (rise, spread) = MathF.SinCos(along * MathF.Tau);
            var outline = new Vector3(radii.X + spread * section.X, 0f, radii.Y + spread * section.X);
            return centre + Quaternion.Euler(angles) * (Skull.Direction(turn, 0f) * outline + Vector3.Up * rise * section.Y);
        });

    /// <summary>
    /// A limb, a lock or a line with round ends, flattened to <paramref name="depth"/> along <paramref name="facing"/>.
    /// </summary>
    public void Tube(Color color, Knot[] knots, float depth = 1f, Vector3? facing = null) =>
        Tube(_ => color, knots, depth, facing);

    public void Tube(Func<Vector3, Color> paint, Knot[] knots, float depth = 1f, Vector3? facing = null)
    {
        const int CapRows = 2;
        int spineRows = (knots.Length - 1) * 3, rows = spineRows + 2 * CapRows;
        float widest = knots.Max(knot => knot.Radius);
        Surface(rows, widest < 0.02f ? 6 : widest * depth < 0.04f ? 8 : Around, paint, (along, turn) =>
        {
            float row = along * rows - CapRows, onSpine = Maths.Clamp(row, 0f, spineRows), t = onSpine / spineRows;
            var (beyond, girth) = MathF.SinCos((row - onSpine) / CapRows * MathF.PI / 2f);
            var knot = Spline(knots, t);
            var heading = (Spline(knots, t + 0.01f).Place - Spline(knots, t - 0.01f).Place).Normalized;
            var across = Vector3.Cross(heading, facing ?? Vector3.Forward).Normalized;
            var (sin, cos) = MathF.SinCos(turn * Maths.DegToRad);
            var outward = across * sin + Vector3.Cross(across, heading) * cos * depth;
            return knot.Place + (outward * girth + heading * beyond * 0.7f) * knot.Radius;
        });
    }

    /// <summary>A shape that closes round itself. It is given the way along, from 0 to 1, and the degrees around.</summary>
    public void Surface(int rows, int columns, Func<Vector3, Color> paint, Func<float, float, Vector3> shape)
    {
        Vector3[] places =
            [.. Enumerable.Range(0, (rows + 1) * columns)
                .Select(i => shape(i / columns / (float)rows, i % columns * 360f / columns))];
        var triangles = Facing(places, Grid(rows, columns));
        var normals = new Dictionary<Vector3, Vector3>();
        foreach (int[] corners in triangles)
        {
            foreach (var key in corners.Select(corner => Weld(places[corner])))
                normals[key] = normals.GetValueOrDefault(key) + AreaOf(places, corners);
        }

        Triangles.TryAdd(Material, []);
        Triangles[Material].AddRange(triangles.SelectMany(corners => corners).Select(corner => Vertices.Count + corner));
        foreach (var place in places)
        {
            var sum = normals.GetValueOrDefault(Weld(place), Vector3.Up);
            var normal = sum.Length() > 0f ? sum / sum.Length() : Vector3.Up;
            Vertices.Add(new(place, normal, paint(place), Binding(place), Mapping(place)));
        }
    }

    /// <summary>A smooth path through the knots, for t from 0 to 1.</summary>
    public static Knot Spline(Knot[] knots, float t)
    {
        float scaled = Maths.Clamp01(t) * (knots.Length - 1);
        int index = Math.Min((int)scaled, knots.Length - 2);
        var (b, c, u) = (At(index), At(index + 1), scaled - index);
        var (a, d) = (index > 0 ? At(index - 1) : 2f * b - c, index + 2 < knots.Length ? At(index + 2) : 2f * c - b);
        var point = b + 0.5f * u * (c - a + u * (2f * a - 5f * b + 4f * c - d + u * (3f * (b - c) + d - a)));
        return new(point.AsVector3(), point.W);

        Vector4 At(int i) => new(knots[i].Place, knots[i].Radius);
    }

    private static IEnumerable<int[]> Grid(int rows, int columns) => Enumerable.Range(0, rows * columns).SelectMany(here =>
    {
        int next = here - here % columns + (here + 1) % columns;
        return (int[][])[[here, next, next + columns], [here, next + columns, here + columns]];
    });

    /// <summary>
    /// Drops the triangles that vanish at the poles, and turns the rest outwards, whichever way the shape was traced.
    /// </summary>
    private static int[][] Facing(Vector3[] places, IEnumerable<int[]> grid)
    {
        int[][] triangles = [.. grid.Where(corners => corners.DistinctBy(corner => Weld(places[corner])).Count() == 3)];
        var centre = places.Aggregate(Vector3.Add) / places.Length;
        if (triangles.Sum(corners => Vector3.Dot(AreaOf(places, corners), places[corners[0]] - centre)) < 0f)
            Array.ForEach(triangles, Array.Reverse);
        return triangles;
    }

    private static Vector3 AreaOf(Vector3[] places, int[] corners) =>
        Vector3.Cross(places[corners[1]] - places[corners[0]], places[corners[2]] - places[corners[0]]);

    // The odd offset keeps the round numbers that shapes are written in away from the borders between cells.
    private static Vector3 Weld(Vector3 place) => Vector3.Round(place * 20000f + new Vector3(1e5f + 0.13f));
}
