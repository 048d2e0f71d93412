/*
 * Turns columns of solid matter into a walkable mesh by way of a graph of square cells. The
 * constructor makes a Floor for each standing place and links it to at most one neighbour on each
 * side; a missing link means a wall, a drop or the edge of the grid. KeepClearOfEdges and
 * DropSmallIslands then take cells away through Remove, which keeps the links of the remaining
 * cells mutual. Triangulate comes last, since it follows the links to share corners and writes
 * vertex numbers into the cells.
 */
namespace Halcyo.Content;

/// <summary>The cells that an agent can stand on, each linked to the neighbours that it can step to.</summary>
internal sealed class FloorGrid
{
    // Clockwise from above. Side s of a cell runs from its corner s to its corner s + 1.
    private static readonly (int X, int Z)[] s_Corners = [(0, 0), (0, 1), (1, 1), (1, 0)];
    /// <summary>
    /// Opposite sides are two apart, so (side + 2) % 4 is the same border seen from the neighbour.
    /// </summary>
    private static readonly (int X, int Z)[] s_Sides = [(-1, 0), (0, 1), (1, 0), (0, -1)];

    private readonly SolidColumns m_Columns;
    private readonly NavigationSettings m_Settings;
    private readonly List<Floor> m_Floors = [];

    public FloorGrid(SolidColumns columns, NavigationSettings settings)
    {
        m_Columns = columns;
        m_Settings = settings;

        // The floors of column c are m_Floors[firstOfColumn[c]] up to, but not including,
        // m_Floors[firstOfColumn[c + 1]].
        var firstOfColumn = new int[columns.Width * columns.Depth + 1];
        for (int column = 0; column < firstOfColumn.Length - 1; column++)
        {
            var (z, x) = Math.DivRem(column, columns.Width);
            foreach (var (plane, ceiling) in columns.FloorsOf(x, z))
                m_Floors.Add(new(x, z, plane, ceiling));
            firstOfColumn[column + 1] = m_Floors.Count;

            // Only sides 0 and 3 are looked at, as those columns are already filled; Link sets
            // both directions, which covers sides 1 and 2. With a width of 3, column 4 is x 1, z 1
            // and links to columns 3 and 1.
            for (int i = firstOfColumn[column]; i < m_Floors.Count; i++)
            {
                if (x > 0)
                    Link(m_Floors[i], 0, firstOfColumn[column - 1], firstOfColumn[column]);
                if (z > 0)
                    Link(m_Floors[i], 3, firstOfColumn[column - columns.Width], firstOfColumn[column - columns.Width + 1]);
            }
        }
    }

    /// <summary>Removes the cells nearer to a wall or a drop than the agent's radius.</summary>
    public void KeepClearOfEdges()
    {
        // Measured to the middle of a cell; the extra quarter keeps the cell's corners clear as well.
        float reach = m_Settings.AgentRadius / m_Settings.CellSize + 0.25f;
        // Removal waits until every gap is measured: unlinking at once would open new gaps and
        // wear the floor away further.
        HashSet<Floor> tooNear = [], nearGap = [];
        foreach (var floor in m_Floors)
        {
            for (int side = 0; side < 4; side++)
            {
                if (floor.Links[side] != null)
                    continue;
                Spread(floor, new(floor.X + s_Sides[side].X, floor.Z + s_Sides[side].Z));
                tooNear.UnionWith(nearGap);
                nearGap.Clear();
            }
        }

        Remove(tooNear);

        // Follows links rather than scanning the grid, so a floor above or below is touched only
        // if a walk within reach leads there. nearGap also marks the visited cells, which ends the
        // recursion.
        void Spread(Floor? floor, Vector2 gap)
        {
            if (floor == null || Clearance(floor, gap) >= reach || !nearGap.Add(floor))
                return;
            foreach (var neighbour in floor.Links)
                Spread(neighbour, gap);
        }

        // Distance in cells from the middle of the floor to the gap's square. With a radius of 0.5
        // and cells of 0.25, reach is 2.25: cells one and two away (0.5 and 1.5) go, the third
        // (2.5) stays.
        static float Clearance(Floor floor, Vector2 gap) =>
            Vector2.Max(Vector2.Abs(new Vector2(floor.X, floor.Z) - gap) - new Vector2(0.5f), Vector2.Zero).Length();
    }

    public void DropSmallIslands()
    {
        HashSet<Floor> seen = [], small = [];
        // seen.Add is true only the first time, so each floor that passes starts a new island. The
        // loop below runs on while the list grows, until no linked floor is left out.
        foreach (var first in m_Floors.Where(seen.Add))
        {
            List<Floor> island = [first];
            for (int i = 0; i < island.Count; i++)
                island.AddRange(island[i].Neighbours.Where(seen.Add));
            if (island.Count * m_Settings.CellSize * m_Settings.CellSize < m_Settings.MinIslandArea)
                small.UnionWith(island);
        }

        Remove(small);
    }

    /// <summary>Two triangles a cell. Linked cells share their corners, so a step becomes a short ramp.</summary>
    public MeshReducer Triangulate()
    {
        var mesh = new MeshReducer();
        foreach (var floor in m_Floors)
        {
            // The floor's own array, not a copy: AddVertex fills in the entries that are still −1
            // before the faces read them.
            var corners = floor.Vertices;
            for (int corner = 0; corner < 4; corner++)
            {
                if (corners[corner] < 0)
                    AddVertex(mesh, floor, corner);
            }

            mesh.AddFace(corners[0], corners[1], corners[2], floor.Plane.Area);
            mesh.AddFace(corners[0], corners[2], corners[3], floor.Plane.Area);
        }

        return mesh;
    }

    private void AddVertex(MeshReducer mesh, Floor floor, int corner)
    {
        var point = m_Columns.PointAt(floor.X + s_Corners[corner].X, floor.Z + s_Corners[corner].Z);
        float height = float.MinValue;
        // Claim must finish before the vertex is added: it hands the same upcoming number to every
        // cell round the corner and raises height to the highest of their planes there.
        Claim(floor, corner);
        mesh.AddVertex(new(point.X, height, point.Y));

        void Claim(Floor? cell, int itsCorner)
        {
            if (cell == null || cell.Vertices[itsCorner] >= 0)
                return;
            cell.Vertices[itsCorner] = mesh.VertexCount;
            height = MathF.Max(height, cell.Plane.HeightAt(point));
            // Sides c and c + 3 meet at corner c. Corner 0 is corner 3 of the cell across side 0,
            // and corner 1 of the cell across side 3.
            Claim(cell.Links[itsCorner], (itsCorner + 3) % 4);
            Claim(cell.Links[(itsCorner + 3) % 4], (itsCorner + 1) % 4);
        }
    }

    private void Link(Floor floor, int side, int firstCandidate, int end)
    {
        int opposite = (side + 2) % 4;
        // Both planes are compared at the middle of the shared border, so a slope that runs on
        // across it counts as no step.
        var border = m_Columns.PointAt(floor.X + 0.5f + s_Sides[side].X * 0.5f, floor.Z + 0.5f + s_Sides[side].Z * 0.5f);
        float height = floor.Plane.HeightAt(border);
        for (int i = firstCandidate; i < end; i++)
        {
            var other = m_Floors[i];
            float otherHeight = other.Plane.HeightAt(border);
            // The lower ceiling over the higher floor: heights 0 and 0.3 under ceilings 2.2 and 2
            // leave 1.7.
            float headroom = MathF.Min(floor.Ceiling, other.Ceiling) - MathF.Max(height, otherHeight);
            bool canStep = MathF.Abs(height - otherHeight) <= m_Settings.StepHeight + 1e-3f;
            // The first floor that fits takes the side; one already linked on that side is passed
            // over, so links stay one to one.
            if (canStep && headroom >= m_Settings.AgentHeight && other.Links[opposite] == null)
            {
                (floor.Links[side], other.Links[opposite]) = (other, floor);
                return;
            }
        }
    }

    private void Remove(HashSet<Floor> removed)
    {
        m_Floors.RemoveAll(removed.Contains);
        foreach (var floor in removed)
        {
            // The neighbours' links back are cleared, so a kept cell now has a gap on that side
            // and no walk reaches a removed one.
            for (int side = 0; side < 4; side++)
                floor.Links[side]?.Links[(side + 2) % 4] = null;
        }
    }

    /// <summary>
    /// A class, so sets compare floors by identity and several in one column stay distinct.
    /// </summary>
    private sealed class Floor(int x, int z, WalkablePlane plane, float ceiling)
    {
        public readonly int X = x;
        public readonly int Z = z;
        public readonly WalkablePlane Plane = plane;
        public readonly float Ceiling = ceiling;
        public readonly Floor?[] Links = new Floor?[4];
        public readonly int[] Vertices = [-1, -1, -1, -1];

        public IEnumerable<Floor> Neighbours => Links.OfType<Floor>();
    }
}
