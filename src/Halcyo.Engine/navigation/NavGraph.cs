namespace Halcyo.Engine;

/// <summary>
/// Walkable triangles, joined where they share an edge, and the queries over them. Edge <c>e</c> belongs to triangle
/// <c>e / 3</c> and runs from that triangle's corner <c>e % 3</c> to its next, with the triangle on its right.
/// </summary>
internal sealed partial class NavGraph
{
    public const int None = -1;

    private readonly Vector3[] m_Vertices;
    private readonly int[] m_Indices;
    private readonly int[] m_Areas;
    private readonly int[] m_Twins;
    private readonly TriangleTree m_Tree;

    // Scratch of the searches that spread from triangle to triangle.
    private readonly Stack<int> m_Frontier = new();
    private readonly List<int> m_Fan = new(32);
    private readonly Marks m_Reached;

    private PathSearch? m_PathSearch;

    public NavGraph(Vector3[] vertices, int[] indices, int[] areas)
    {
        m_Vertices = vertices;
        m_Indices = indices;
        m_Areas = areas;
        m_Twins = PairEdges();
        m_Tree = new(Triangle.FromIndices(vertices, indices));
        m_Reached = new(areas.Length);
    }

    public int TriangleCount => m_Areas.Length;

    public int VertexCount => m_Vertices.Length;

    public static int Next(int edge) => edge % 3 == 2 ? edge - 2 : edge + 1;

    public static int Previous(int edge) => edge % 3 == 0 ? edge + 2 : edge - 1;

    public int VertexOf(int edge) => m_Indices[edge];

    public Vector3 StartOf(int edge) => m_Vertices[m_Indices[edge]];

    public Vector3 EndOf(int edge) => StartOf(Next(edge));

    public int AreaMaskOf(int triangle) => 1 << m_Areas[triangle];

    /// <summary>The same edge in the triangle beyond it, or <see cref="None"/> at a wall or an area outside the mask.</summary>
    public int Across(int edge, int areaMask) =>
        m_Twins[edge] is not None and var twin && (AreaMaskOf(twin / 3) & areaMask) != 0 ? twin : None;

    /// <summary>
    /// The edges that start at the same vertex as this one and can be walked to round it. Valid until the next call.
    /// </summary>
    public List<int> FanAround(int first, int areaMask)
    {
        m_Fan.Clear();
        int edge = first;
        do
        {
            m_Fan.Add(edge);
            edge = Across(Previous(edge), areaMask);
        }
        while (edge != None && edge != first);

        if (edge == None)
        {
            for (edge = Across(first, areaMask); edge != None; edge = Across(Next(edge), areaMask))
                m_Fan.Add(Next(edge));
        }

        return m_Fan;
    }

    /// <summary>
    /// Plans the shortest way. Where the end cannot be reached, the path leads to the reachable point nearest to it.
    /// </summary>
    public void FindPath(NavSpot start, NavSpot? end, Vector3 target, int areaMask, NavPath path)
    {
        m_PathSearch ??= new(this);
        if (end is { } goal && Spread(start.Triangle, goal.Triangle, areaMask) && m_PathSearch.Run(start, goal, areaMask, path))
        {
            path.Status = NavPathStatus.Complete;
            return;
        }

        Spread(start.Triangle, None, areaMask);
        var nearest = new NearestSearch(this, target, float.PositiveInfinity, areaMask, m_Reached);
        m_Tree.Search(ref nearest);
        if (nearest.Best.Triangle != None && m_PathSearch.Run(start, nearest.Best, areaMask, path))
            path.Status = NavPathStatus.Partial;
    }

    /// <summary>
    /// The point moved a hair's breadth into its triangle, so that lines drawn from it never run exactly along an edge.
    /// </summary>
    public PlanPoint Inside(NavSpot spot)
    {
        const double Margin = 1e-6;

        int first = spot.Triangle * 3;
        PlanPoint a = StartOf(first), b = StartOf(first + 1), c = StartOf(first + 2);
        double least = PlanPoint.Side(a, b, c) * Margin;
        double weightA = Math.Max(PlanPoint.Side(b, c, spot.Position), least);
        double weightB = Math.Max(PlanPoint.Side(c, a, spot.Position), least);
        double weightC = Math.Max(PlanPoint.Side(a, b, spot.Position), least);
        return a + ((b - a) * weightB + (c - a) * weightC) * (1 / (weightA + weightB + weightC));
    }

    public NavHit Describe(NavSpot spot, Vector3 from, int wall = None) => new()
    {
        Position = spot.Position,
        Normal = wall == None
            ? m_Tree.Triangles[spot.Triangle].Normal
            : Vector3.Cross(Vector3.Up, EndOf(wall) - StartOf(wall)).Normalized,
        Distance = Vector3.Distance(from, spot.Position),
        AreaMask = AreaMaskOf(spot.Triangle),
        IsHit = true,
    };

    private int[] PairEdges()
    {
        var twins = new int[m_Indices.Length];
        Array.Fill(twins, None);
        var unpaired = new Dictionary<(int From, int To), int>();
        for (int edge = 0; edge < twins.Length; edge++)
        {
            if (unpaired.Remove((VertexOf(Next(edge)), VertexOf(edge)), out int twin))
                (twins[edge], twins[twin]) = (twin, edge);
            else
                unpaired[(VertexOf(edge), VertexOf(Next(edge)))] = edge;
        }

        return twins;
    }

    /// <summary>Marks the triangles that can be walked to, stopping early once the wanted one is among them.</summary>
    private bool Spread(int from, int wanted, int areaMask)
    {
        StartSpreading(from);
        while (m_Frontier.TryPop(out int triangle))
        {
            if (triangle == wanted)
                return true;
            for (int edge = triangle * 3; edge < triangle * 3 + 3; edge++)
                SpreadAcross(edge, areaMask);
        }

        return false;
    }

    private void StartSpreading(int triangle)
    {
        m_Reached.Clear();
        m_Reached.Add(triangle);
        m_Frontier.Clear();
        m_Frontier.Push(triangle);
    }

    private void SpreadAcross(int edge, int areaMask)
    {
        if (Across(edge, areaMask) is not None and var twin && m_Reached.Add(twin / 3))
            m_Frontier.Push(twin / 3);
    }
}
