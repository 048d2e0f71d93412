/*
 * Collects loose triangles from a tree of shape parts and turns them into meshes. Add walks the
 * tree, placing each copy of a part and then its inner parts; AddShape joins the rings of an
 * outline into triangles, and AddTriangle appends their corners to the shared lists. Once
 * everything is added, ToMesh builds a mesh of all corners and ToSolidMesh one of the solid
 * corners only. All random strays come from one seeded generator, so the order of the calls is
 * part of the result.
 */
namespace Halcyo.Content;

/// <summary>Turns shape parts into flat-shaded triangles. Every shape is an outline swept round the vertical axis.</summary>
internal sealed class ShapeBuilder(Func<string, ShapePart> readFile)
{
    private const int DeepestNesting = 16;

    /// <summary>
    /// Positions, normals and colours run in parallel, three entries to a triangle; the solid
    /// corners are indices into them.
    /// </summary>
    private readonly List<Vector3> m_Positions = [];
    private readonly List<Vector3> m_Normals = [];
    private readonly List<Color32> m_Colors = [];
    private readonly List<int> m_SolidCorners = [];
    /// <summary>
    /// An extra draw, or one in another place, changes every random shape that follows.
    /// </summary>
    private readonly Random m_Chance = Randomness.Repeatable(1);

    public void Add(ShapePart part, Matrix4x4 parent, Color color, int depth)
    {
        // A file that uses itself, directly or through others, would otherwise recurse without
        // end.
        if (depth > DeepestNesting)
            throw new ContentException("the parts contain themselves");
        color = part.Color ?? color;
        // The repeats multiply: entries with counts of 3 and 2 turn one place into 3 and then 6,
        // and a count of 0 leaves nothing, inner parts included. Size is not in this matrix, so
        // inner parts don't inherit it.
        foreach (var copy in part.Repeat.Aggregate(new[] { Matrix4x4.Compose(part.At, part.Turn, new(part.Scale)) }, Repeated))
        {
            int first = m_Positions.Count;
            if (part.Shape != ShapeKind.None)
                AddShape(part, copy * parent, color);
            // Covers just the corners this part's own shape has added. Inner parts need their own
            // Solid.
            if (part.Solid)
                m_SolidCorners.AddRange(Enumerable.Range(first, m_Positions.Count - first));
            foreach (var inner in part.Use is null ? part.Parts : part.Parts.Prepend(readFile(part.Use)))
                Add(inner, copy * parent, color, depth + 1);
        }
    }

    public Mesh ToMesh() => ToMesh(Enumerable.Range(0, m_Positions.Count));

    public Mesh? ToSolidMesh() => m_SolidCorners.Count == 0 ? null : ToMesh(m_SolidCorners);

    private Mesh ToMesh(IEnumerable<int> chosen)
    {
        var mesh = new Mesh();
        int[] picked = [.. chosen];
        var lightmapUvs = LightmapCharts.Lay([.. picked.Select(i => m_Positions[i])]);
        var corners = new Dictionary<(Vector3 Position, Vector3 Normal, Color32 Color, Vector2 LightmapUv), int>();
        // Equal corners share a vertex, numbered in the order of first sight, which is also the
        // order the keys are read in below. Lightmap coordinates are looked up by place in the
        // selection, the rest by place in the full lists.
        int[] indices = [.. picked
            .Select((i, at) => (m_Positions[i], m_Normals[i], m_Colors[i], lightmapUvs[at]))
            .Select(corner => corners.TryAdd(corner, corners.Count) ? corners.Count - 1 : corners[corner])];
        mesh.SetVertices([.. corners.Keys.Select(corner => corner.Position)]);
        mesh.SetNormals([.. corners.Keys.Select(corner => corner.Normal)]);
        mesh.SetColors([.. corners.Keys.Select(corner => corner.Color)]);
        mesh.SetUvs(1, [.. corners.Keys.Select(corner => corner.LightmapUv)]);
        mesh.SetTriangles(indices);
        return mesh;
    }

    /// <summary>Width and height of each ring from the bottom up, both from 0 to 1.</summary>
    private static Vector2[] OutlineOf(ShapePart part) => part.Shape switch
    {
        ShapeKind.Tile => [new(1f, 0f), new(0f, 0f)],
        ShapeKind.Cone => [new(0f, 0f), new(1f, 0f), new(0f, 1f)],
        ShapeKind.Ball => [new(0f, 0f), new(0.6f, 0.1f), new(0.97f, 0.35f), new(0.97f, 0.65f), new(0.6f, 0.9f), new(0f, 1f)],
        ShapeKind.Roof =>
            [new(0f, 0f), new(0.9f, 0f), new(1f, 0.14f), new(0.72f, 0.24f), new(0.42f, 0.47f), new(0.18f, 0.75f), new(0f, 1f)],
        _ => [new(0f, 0f), new(1f, 0f), new(part.Taper, 1f), new(0f, 1f)],
    };

    /// <summary>
    /// Copy i is moved by i steps and turned by i times Around after its own placing, so a place
    /// away from the axis circles it. Copy 0 is only scattered.
    /// </summary>
    private Matrix4x4[] Repeated(Matrix4x4[] places, ShapeRepeat repeat) =>
    [
        .. Enumerable.Range(0, repeat.Count).SelectMany(i => places.Select(place =>
            place * Matrix4x4.Compose(
                repeat.Step * i + repeat.Scatter * Stray(), Quaternion.Euler(0f, repeat.Around * i, 0f), Vector3.One))),
    ];

    /// <summary>
    /// Each component lies from -1 up to, but not including, 1. A call spends three random numbers,
    /// even where only X is used.
    /// </summary>
    private Vector3 Stray() =>
        new Vector3(m_Chance.NextSingle(), m_Chance.NextSingle(), m_Chance.NextSingle()) * 2f - Vector3.One;

    private void AddShape(ShapePart part, Matrix4x4 place, Color color)
    {
        var outline = OutlineOf(part);
        int sides = part.Sides ?? (part.Shape is ShapeKind.Box or ShapeKind.Tile or ShapeKind.Roof ? 4 : 8);
        float brightness = 1f + part.Shade * Stray().X;
        // Rings are worked out once and then looked up, since a second call would stray
        // differently and tear neighbouring triangles apart.
        var rings = Array.ConvertAll(outline, ring => RingOf(part, ring, sides, place));
        (Vector3, Color32) Corner(int ring, int side) =>
            (rings[ring][side], (Color.Lerp(part.Foot ?? color, color, outline[ring].Y) * brightness).WithAlpha(1f));

        for (int ring = 0; ring + 1 < rings.Length; ring++)
        {
            for (int side = 0; side < sides; side++)
            {
                int next = (side + 1) % sides;
                AddTriangle(Corner(ring, side), Corner(ring + 1, side), Corner(ring + 1, next));
                AddTriangle(Corner(ring, side), Corner(ring + 1, next), Corner(ring, next));
            }
        }
    }

    // The size is measured across the flats. A roof that is longer than it is deep keeps its slope and gets a ridge.
    private Vector3[] RingOf(ShapePart part, Vector2 ring, int sides, Matrix4x4 place)
    {
        // A roof of size (6, 2, 4) gets a ridge of 2: it is shaped 4 wide, then each half is
        // pushed out by 1. The eaves reach from -3 to 3, and the tip becomes a line from -1 to 1.
        float ridge = part.Shape == ShapeKind.Roof ? MathF.Max(0f, part.Size.X - part.Size.Z) : 0f;
        var size = part.Size.WithX(part.Size.X - ridge);
        return [.. Enumerable.Range(0, sides).Select(side =>
        {
            var (sin, cos) = MathF.SinCos((side + 0.5f) * MathF.Tau / sides);
            // Dividing by the cosine turns the distance to a flat into the distance to a corner.
            // With four sides, 0.5 becomes about 0.707, which puts the corners at 0.5 along both
            // axes.
            float radius = ring.X * 0.5f / MathF.Cos(MathF.PI / sides);
            // Corners on the axis don't stray, so they still meet and keep the shape closed.
            var corner = new Vector3(cos * radius, ring.Y, sin * radius) + (ring.X > 0f ? Stray() * part.Rough : Vector3.Zero);
            return place.TransformPoint(corner * size + Vector3.Right * (MathF.Sign(cos) * ridge / 2f));
        })];
    }

    private void AddTriangle(params ReadOnlySpan<(Vector3 Position, Color32 Color)> corners)
    {
        var origin = corners[0].Position;
        var normal = Vector3.Cross(corners[1].Position - origin, corners[2].Position - origin).Normalized;
        // Where a ring has no width its corners coincide, and one triangle of each quad collapses
        // and is dropped here.
        if (normal.IsNear(Vector3.Zero))
            return;
        foreach (var (position, color) in corners)
        {
            m_Positions.Add(position);
            // Rounding evens out float noise, so that corners of one flat face compare as equal
            // when ToMesh merges them.
            m_Normals.Add(Vector3.Round(normal * 1024f) / 1024f);
            m_Colors.Add(color);
        }
    }
}
