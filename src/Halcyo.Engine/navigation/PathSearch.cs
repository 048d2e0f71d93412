namespace Halcyo.Engine;

/// <summary>
/// Finds the shortest way as seen from above. A shortest way turns only at corners of obstacles, so the search looks out
/// from the start, follows each wedge of view from triangle to triangle, and looks out again from every corner it sees.
/// The most promising wedge or corner goes first. The result is taut however the mesh happens to be cut into triangles.
/// </summary>
internal sealed class PathSearch
{
    private const int None = NavGraph.None;

    private readonly NavGraph m_Graph;
    private readonly bool[] m_IsCorner;
    private readonly double[] m_Shortest;
    private readonly Marks m_Seen;
    private readonly List<Turn> m_Turns = [];
    private readonly PriorityQueue<View, double> m_Open = new();

    private int m_AreaMask;
    private int m_GoalTriangle;
    private PlanPoint m_Goal;
    private int m_LastTurn;
    private double m_BestLength;

    public PathSearch(NavGraph graph)
    {
        m_Graph = graph;
        m_IsCorner = FindCorners(graph);
        m_Shortest = new double[graph.VertexCount];
        m_Seen = new(graph.VertexCount);
    }

    public bool Run(NavSpot start, NavSpot end, int areaMask, NavPath path)
    {
        (m_AreaMask, m_GoalTriangle, m_Goal) = (areaMask, end.Triangle, m_Graph.Inside(end));
        (m_LastTurn, m_BestLength) = (None, double.PositiveInfinity);
        m_Seen.Clear();
        m_Open.Clear();
        m_Turns.Clear();

        m_Turns.Add(new(m_Graph.Inside(start), 0, None, None));
        for (int edge = start.Triangle * 3; edge < start.Triangle * 3 + 3; edge++)
            LookAtWholeEdge(0, edge);

        while (m_Open.TryDequeue(out var view, out double estimate) && estimate < m_BestLength)
        {
            if (view.Entry == None)
                LookAround(view.Turn);
            else
                LookInto(view);
        }

        path.Clear();
        if (m_LastTurn != None)
            WriteCorners(start.Position, end.Position, path);
        return m_LastTurn != None;
    }

    /// <summary>
    /// Vertices that a way could bend round: those that jut into the mesh, and those on the border of an area type.
    /// </summary>
    private static bool[] FindCorners(NavGraph graph)
    {
        var isCorner = new bool[graph.VertexCount];
        for (int edge = 0; edge < graph.TriangleCount * 3; edge++)
        {
            int twin = graph.Across(edge, Navigation.AllAreas);
            if (twin != None)
            {
                isCorner[graph.VertexOf(edge)] |= graph.AreaMaskOf(edge / 3) != graph.AreaMaskOf(twin / 3);
                continue;
            }

            int arriving = NavGraph.Previous(edge);
            while (graph.Across(arriving, Navigation.AllAreas) is not None and var beyond)
                arriving = NavGraph.Previous(beyond);
            isCorner[graph.VertexOf(edge)] |= PlanPoint.Side(graph.StartOf(arriving), graph.StartOf(edge), graph.EndOf(edge)) < 0;
        }

        return isCorner;
    }

    private void LookAround(int turn)
    {
        int first = m_Turns[turn].Edge;
        if (m_Turns[turn].Length > m_Shortest[m_Graph.VertexOf(first)])
            return;

        foreach (int edge in m_Graph.FanAround(first, m_AreaMask))
            LookAtWholeEdge(turn, NavGraph.Next(edge));
    }

    private void LookAtWholeEdge(int turn, int edge)
    {
        if (edge / 3 == m_GoalTriangle)
            SeeGoal(turn);
        SeeVertex(turn, edge);
        SeeVertex(turn, NavGraph.Next(edge));
        LookThrough(turn, edge, m_Graph.StartOf(edge), m_Graph.EndOf(edge));
    }

    /// <summary>The far vertex of the triangle splits the wedge, or lies beside it and leaves it whole.</summary>
    private void LookInto(View view)
    {
        var (turn, entry, left, right) = view;
        var eye = m_Turns[turn].Position;
        if (entry / 3 == m_GoalTriangle && PlanPoint.Side(eye, left, m_Goal) >= 0 && PlanPoint.Side(eye, right, m_Goal) <= 0)
            SeeGoal(turn);

        int leftExit = NavGraph.Next(entry), rightExit = NavGraph.Previous(entry);
        PlanPoint far = m_Graph.StartOf(rightExit);
        double pastLeft = PlanPoint.Side(eye, left, far), beforeRight = -PlanPoint.Side(eye, right, far);
        if (pastLeft >= 0 && beforeRight >= 0)
            SeeVertex(turn, rightExit);
        if (pastLeft > 0)
            LookThrough(turn, leftExit, left, beforeRight > 0 ? far : right);
        if (beforeRight > 0)
            LookThrough(turn, rightExit, pastLeft > 0 ? far : left, right);
    }

    private void LookThrough(int turn, int exit, PlanPoint left, PlanPoint right)
    {
        if (m_Graph.Across(exit, m_AreaMask) is not None and var entry)
            m_Open.Enqueue(
                new(turn, entry, left, right), m_Turns[turn].Length + LeastThrough(m_Turns[turn].Position, exit, left, right));
    }

    /// <summary>No way from the eye through the visible part of the edge to the goal is shorter than this.</summary>
    private double LeastThrough(PlanPoint eye, int exit, PlanPoint left, PlanPoint right)
    {
        PlanPoint from = m_Graph.StartOf(exit), to = m_Graph.EndOf(exit);
        var along = to - from;

        // A goal on this side of the edge is as far as its mirror image on the other.
        double mirror = 2 * Math.Max(0, PlanPoint.Side(from, to, m_Goal)) / PlanPoint.Dot(along, along);
        var goal = m_Goal - new PlanPoint(along.Z, -along.X) * mirror;
        bool isLeft = PlanPoint.Side(eye, left, goal) < 0, isRight = PlanPoint.Side(eye, right, goal) > 0;
        return isLeft || isRight ? Math.Min(Past(left), Past(right)) : PlanPoint.Distance(eye, goal);

        double Past(PlanPoint limit)
        {
            double before = PlanPoint.Side(eye, limit, from), after = PlanPoint.Side(eye, limit, to);
            var crossing = before == after ? from : from + along * Math.Clamp(before / (before - after), 0, 1);
            return PlanPoint.Distance(eye, crossing) + PlanPoint.Distance(crossing, goal);
        }
    }

    private void SeeVertex(int turn, int edge)
    {
        int vertex = m_Graph.VertexOf(edge);
        if (!m_IsCorner[vertex])
            return;

        PlanPoint position = m_Graph.StartOf(edge);
        double length = m_Turns[turn].Length + PlanPoint.Distance(m_Turns[turn].Position, position);
        if (!m_Seen.Add(vertex) && length >= m_Shortest[vertex])
            return;

        m_Shortest[vertex] = length;
        m_Open.Enqueue(new(m_Turns.Count, None, default, default), length + PlanPoint.Distance(position, m_Goal));
        m_Turns.Add(new(position, length, edge, turn));
    }

    private void SeeGoal(int turn)
    {
        double length = m_Turns[turn].Length + PlanPoint.Distance(m_Turns[turn].Position, m_Goal);
        if (length < m_BestLength)
            (m_BestLength, m_LastTurn) = (length, turn);
    }

    private void WriteCorners(Vector3 start, Vector3 end, NavPath path)
    {
        const double Straight = 1e-4;

        path.Add(end);
        for (var turn = m_Turns[m_LastTurn]; turn.Parent != None; turn = m_Turns[turn.Parent])
        {
            if (turn.Position.DistanceToSegment(m_Turns[turn.Parent].Position, path.Corners[^1]) > Straight)
                path.Add(m_Graph.StartOf(turn.Edge));
        }

        path.Add(start);
        path.Reverse();
    }

    /// <summary>The start, or the corner at which <paramref name="Edge"/> begins, with the length of the way to it.</summary>
    private readonly record struct Turn(PlanPoint Position, double Length, int Edge, int Parent);

    /// <summary>
    /// A wedge from a turn, between two vertices, about to enter a triangle. Without an entry: the turn itself.
    /// </summary>
    private readonly record struct View(int Turn, int Entry, PlanPoint Left, PlanPoint Right);
}
