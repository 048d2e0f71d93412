namespace Halcyo.Engine;

/// <summary>
/// Sorts 2D shapes into square cells about the size of a typical shape, so that a shape is tried only against those in the
/// cells it covers. Built anew every step; it keeps its memory.
/// </summary>
internal sealed class FlatGrid
{
    // A shape that would cover more cells than this is tried against everything instead.
    private const int MostCells = 64;

    private readonly Dictionary<(int, int), int> m_Heads = [];
    private readonly List<(int Entry, int Next)> m_Links = [];
    private readonly List<int> m_Large = [];
    private readonly List<(Vector2 Min, Vector2 Max)> m_Bounds = [];
    private int[] m_Seen = [];
    private int m_Query;
    private float m_CellSize = 1f;

    public void Build(List<FlatShape> shapes)
    {
        m_Heads.Clear();
        m_Links.Clear();
        m_Large.Clear();
        m_Bounds.Clear();
        if (m_Seen.Length < shapes.Count)
            m_Seen = new int[Math.Max(shapes.Count, m_Seen.Length * 2)];
        m_CellSize = TypicalSize(shapes);

        for (int entry = 0; entry < shapes.Count; entry++)
        {
            m_Bounds.Add((shapes[entry].Min, shapes[entry].Max));
            var (from, to) = CellsOf(entry);
            if ((long)(to.X - from.X + 1) * (to.Y - from.Y + 1) > MostCells)
            {
                m_Large.Add(entry);
                continue;
            }

            for (int x = from.X; x <= to.X; x++)
            {
                for (int y = from.Y; y <= to.Y; y++)
                {
                    int head = m_Heads.GetValueOrDefault((x, y), -1);
                    m_Links.Add((entry, head));
                    m_Heads[(x, y)] = m_Links.Count - 1;
                }
            }
        }
    }

    /// <summary>Adds each entry whose bounds may meet those of the given one, once, itself excluded.</summary>
    public void FindNear(int entry, List<int> near)
    {
        int query = ++m_Query;
        m_Seen[entry] = query;
        foreach (int large in m_Large)
            Offer(large, query, near);

        var (from, to) = CellsOf(entry);
        if ((long)(to.X - from.X + 1) * (to.Y - from.Y + 1) > MostCells)
        {
            for (int other = 0; other < m_Bounds.Count; other++)
                Offer(other, query, near);
            return;
        }

        for (int x = from.X; x <= to.X; x++)
        {
            for (int y = from.Y; y <= to.Y; y++)
            {
                for (int link = m_Heads.GetValueOrDefault((x, y), -1); link >= 0; link = m_Links[link].Next)
                    Offer(m_Links[link].Entry, query, near);
            }
        }
    }

    private static float TypicalSize(List<FlatShape> shapes)
    {
        double sum = 0;
        int counted = 0;
        foreach (var shape in shapes)
        {
            var size = shape.Max - shape.Min;
            float side = MathF.Max(size.X, size.Y);
            if (float.IsFinite(side) && side > 0f)
                (sum, counted) = (sum + side, counted + 1);
        }

        return counted > 0 ? (float)(sum / counted) : 1f;
    }

    private void Offer(int other, int query, List<int> near)
    {
        if (m_Seen[other] == query)
            return;
        m_Seen[other] = query;
        near.Add(other);
    }

    private ((int X, int Y) From, (int X, int Y) To) CellsOf(int entry)
    {
        var (min, max) = m_Bounds[entry];
        return ((Cell(min.X), Cell(min.Y)), (Cell(max.X), Cell(max.Y)));
    }

    private int Cell(float value) => (int)Math.Clamp(MathF.Floor(value / m_CellSize), -1e9f, 1e9f);
}
