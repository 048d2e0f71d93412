namespace Halcyo.Content;

/// <summary>The plane of a walkable triangle, held within the heights that the triangle spans.</summary>
internal sealed record WalkablePlane(Vector3 Origin, Vector2 Gradient, float Lowest, float Highest, int Area)
{
    public float HeightAt(Vector2 point) => Maths.Clamp(Origin.Y + Vector2.Dot(point - Origin.XZ, Gradient), Lowest, Highest);
}

/// <summary>Scene geometry cut into square columns: for each column, the ranges of height that are solid.</summary>
internal sealed class SolidColumns
{
    private const long MostColumns = 16_000_000;
    private const float Inset = 5e-4f;

    // Of two surfaces this close in height, such as a path laid on a lawn, the higher area type counts.
    private const float SameHeight = 0.02f;

    private readonly NavigationSettings m_Settings;
    private readonly List<Solid>?[] m_Columns;

    public SolidColumns(Bounds bounds, NavigationSettings settings)
    {
        m_Settings = settings;
        Origin = Vector2.Round(bounds.Min.XZ / CellSize - Vector2.One) * CellSize;
        var cells = (bounds.Max.XZ - Origin) / CellSize + new Vector2(2f);
        if (!(cells.X * cells.Y <= MostColumns))
        {
            throw new ContentException(
                $"the walkable geometry spans {bounds.Size.X} by {bounds.Size.Z} units, too much for a cell size of {CellSize}");
        }

        (Width, Depth) = ((int)cells.X, (int)cells.Y);
        m_Columns = new List<Solid>?[Width * Depth];
    }

    public Vector2 Origin { get; }

    public int Width { get; }

    public int Depth { get; }

    private float CellSize => m_Settings.CellSize;

    public Vector2 PointAt(float x, float z) => Origin + new Vector2(x, z) * CellSize;

    public void Add(NavigationSource source)
    {
        var crossings = new List<Crossing>();
        foreach (var triangle in source.Triangles)
            Cut(triangle, source.Area, crossings);
        FillInside(crossings);
    }

    /// <summary>The surfaces of a column with room to stand on them, from the lowest up.</summary>
    public IEnumerable<(WalkablePlane Plane, float Ceiling)> FloorsOf(int x, int z)
    {
        var solids = m_Columns[z * Width + x] ?? [];
        solids.Sort((a, b) => a.Bottom.CompareTo(b.Bottom));
        for (int i = 0; i < solids.Count;)
        {
            float top = solids[i].Top;
            Solid surface = default;
            for (; i < solids.Count && solids[i].Bottom <= top + SameHeight; i++)
            {
                top = MathF.Max(top, solids[i].Top);
                if (solids[i].Covers(surface))
                    surface = solids[i];
            }

            float ceiling = i < solids.Count ? solids[i].Bottom : float.PositiveInfinity;
            bool canStand = top - surface.Top <= m_Settings.StepHeight && ceiling - top >= m_Settings.AgentHeight;
            if (canStand && surface.Plane is { Area: not NavigationSource.Blocked } plane)
                yield return (plane, ceiling);
        }
    }

    private void Cut(Triangle triangle, int area, List<Crossing> crossings)
    {
        var normal = triangle.Normal;
        if (normal.IsNear(Vector3.Zero))
            return;

        WalkablePlane? plane = null;
        if (normal.Y >= MathF.Cos(m_Settings.MaxSlope * Maths.DegToRad) - 1e-4f)
            plane = new(triangle.A, -normal.XZ / normal.Y, triangle.Min.Y, triangle.Max.Y, area);

        // A face stays out of columns that it merely touches, and a wall on the border between two goes to the one behind it.
        bool isWall = MathF.Abs(normal.Y) < 0.1f;
        float inset = isWall ? 0f : Inset;
        var behind = isWall ? normal.WithY(0f) * -Inset : Vector3.Zero;
        ReadOnlySpan<Vector3> corners = [triangle.A + behind, triangle.B + behind, triangle.C + behind];
        Span<Vector3> rowBuffer = stackalloc Vector3[8], cellBuffer = stackalloc Vector3[8];
        var (firstRow, lastRow) = CellsOf(corners, 2, Origin.Y);
        for (int z = firstRow; z <= lastRow; z++)
        {
            var row = ClipToSlab(corners, 2, Origin.Y + z * CellSize, inset, rowBuffer);
            var (first, last) = CellsOf(row, 0, Origin.X);
            for (int x = first; x <= last; x++)
            {
                var piece = ClipToSlab(row, 0, Origin.X + x * CellSize, inset, cellBuffer);
                if (piece.IsEmpty || (isWall && WidthOf(piece) < Inset * 4f))
                    continue;

                var (bottom, top) = RangeOf(piece, 1);
                (m_Columns[z * Width + x] ??= new(1)).Add(new(bottom, top, plane));
                var centre = PointAt(x + 0.5f, z + 0.5f);
                if (IsOver(triangle, new(centre.X, centre.Y)))
                    crossings.Add(new(z * Width + x, (bottom + top) / 2f, normal.Y > 0f));
            }
        }
    }

    /// <summary>Between an underside and the top above it a body is solid, so no floor is left inside a wall or a rock.</summary>
    private void FillInside(List<Crossing> crossings)
    {
        if (crossings.TrueForAll(crossing => crossing.FacesUp))
            return;

        // Where a top and an underside coincide, as in a two-sided sheet, the underside comes first.
        crossings.Sort((a, b) => (a.Column, a.Order).CompareTo((b.Column, b.Order)));
        foreach (var (below, above) in crossings.Zip(crossings.Skip(1)))
        {
            if (below.Column == above.Column && !below.FacesUp && above.FacesUp)
                m_Columns[below.Column]!.Add(new(below.Height, above.Height, null));
        }
    }

    private static bool IsOver(Triangle triangle, PlanPoint point)
    {
        var (a, b, c) = triangle;
        double area = PlanPoint.Side(a, b, c);
        return area != 0 && PlanPoint.Side(a, b, point) * area >= 0 && PlanPoint.Side(b, c, point) * area >= 0
            && PlanPoint.Side(c, a, point) * area >= 0;
    }

    private (int First, int Last) CellsOf(ReadOnlySpan<Vector3> polygon, int axis, float origin)
    {
        if (polygon.IsEmpty)
            return (0, -1);
        var (min, max) = RangeOf(polygon, axis);
        return (Maths.FloorToInt((min - origin) / CellSize), Maths.FloorToInt((max - origin) / CellSize));
    }

    private static float WidthOf(ReadOnlySpan<Vector3> polygon)
    {
        var (x, z) = (RangeOf(polygon, 0), RangeOf(polygon, 2));
        return MathF.Max(x.Max - x.Min, z.Max - z.Min);
    }

    private static (float Min, float Max) RangeOf(ReadOnlySpan<Vector3> polygon, int axis)
    {
        var (min, max) = (polygon[0], polygon[0]);
        foreach (var corner in polygon)
            (min, max) = (Vector3.Min(min, corner), Vector3.Max(max, corner));
        return (min[axis], max[axis]);
    }

    private Span<Vector3> ClipToSlab(ReadOnlySpan<Vector3> polygon, int axis, float start, float inset, Span<Vector3> buffer)
    {
        Span<Vector3> half = stackalloc Vector3[8];
        int count = Clip(polygon, axis, start + inset, 1f, half);
        return buffer[..Clip(half[..count], axis, start + CellSize - inset, -1f, buffer)];
    }

    private static int Clip(ReadOnlySpan<Vector3> polygon, int axis, float limit, float keptSide, Span<Vector3> kept)
    {
        int count = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector3 from = polygon[i], to = polygon[(i + 1) % polygon.Length];
            float before = (from[axis] - limit) * keptSide, after = (to[axis] - limit) * keptSide;
            if (before >= 0f)
                kept[count++] = from;
            if (before * after < 0f)
                kept[count++] = Vector3.LerpUnclamped(from, to, before / (before - after));
        }

        return count;
    }

    /// <param name="Plane">Set where the top is level enough to stand on.</param>
    private readonly record struct Solid(float Bottom, float Top, WalkablePlane? Plane)
    {
        public bool Covers(Solid other) =>
            Plane != null && (other.Plane == null
                || (MathF.Abs(Top - other.Top) <= SameHeight && Plane.Area != other.Plane.Area
                    ? Plane.Area > other.Plane.Area
                    : Top > other.Top));
    }

    /// <summary>Where the line down the middle of a column passes through a face.</summary>
    private readonly record struct Crossing(int Column, float Height, bool FacesUp)
    {
        public float Order => FacesUp ? Height + Inset : Height;
    }
}
