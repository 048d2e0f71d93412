namespace Halcyo.Content;

/// <summary>
/// Turns the fine mesh of floor cells into a coarse one by merging vertices into their neighbours, as long as the ground
/// and the outlines stay near to where they were. Every merge leaves a valid mesh.
/// </summary>
internal sealed partial class MeshReducer
{
    private const int None = -1;

    private readonly List<Vector3> m_Positions = [];
    private readonly List<List<Face>> m_Fans = [];

    // For a stretch of outline, the vertices that it has replaced.
    private readonly Dictionary<(int, int), List<Vector3>> m_Replaced = [];

    // Of the vertex being looked at: its neighbours, and those joined to it by an outline.
    private readonly List<int> m_Ring = [];
    private readonly List<int> m_Outline = [];

    public int VertexCount => m_Positions.Count;

    public void AddVertex(Vector3 position)
    {
        m_Positions.Add(position);
        m_Fans.Add(new(6));
    }

    public void AddFace(int a, int b, int c, int area)
    {
        var face = new Face(a, b, c, area);
        m_Fans[a].Add(face);
        m_Fans[b].Add(face);
        m_Fans[c].Add(face);
    }

    /// <summary>The tolerances are approached in steps, so that true corners and creases are the last to go.</summary>
    public void Reduce(float outlineTolerance, float heightTolerance)
    {
        var alive = Enumerable.Range(0, VertexCount).ToList();
        foreach (float share in (float[])[0.001f, 0.25f, 0.5f, 0.75f, 1f])
        {
            do
                MergeOnce(alive, outlineTolerance * share, heightTolerance * share);
            while (alive.RemoveAll(vertex => m_Fans[vertex].Count == 0) > 0 || FlipSlivers(alive));
        }
    }

    public BakedNavigation ToResult()
    {
        var faces = m_Fans.SelectMany(fan => fan).Distinct().ToList();
        var corners = faces.SelectMany(face => (int[])[face.A, face.B, face.C]).ToList();
        var used = corners.Distinct().Order().ToList();
        return new(
            [.. used.Select(vertex => m_Positions[vertex])],
            [.. corners.Select(vertex => used.BinarySearch(vertex))],
            [.. faces.Select(face => face.Area)]);
    }

    private static (int, int) Stretch(int a, int b) => (Math.Min(a, b), Math.Max(a, b));

    /// <summary>A vertex that has taken another in stays for this round, which coarsens the mesh evenly.</summary>
    private void MergeOnce(List<int> vertices, float outlineTolerance, float heightTolerance)
    {
        var stays = new BitArray(VertexCount);
        foreach (int vertex in vertices)
        {
            if (stays[vertex] || !LookAt(vertex))
                continue;
            if (m_Outline.Count == 2 && OutlineShift(vertex) > outlineTolerance)
                continue;

            var candidates = m_Outline.Count == 2 ? m_Outline : m_Ring;
            (int Target, double Error, float Length) best = (None, heightTolerance, float.PositiveInfinity);
            foreach (int target in candidates)
            {
                float length = Vector3.DistanceSquared(m_Positions[vertex], m_Positions[target]);
                if (length < best.Length && StaysValid(vertex, target) && HeightError(vertex, target) is var error
                    && error <= heightTolerance)
                    best = (target, error, length);
            }

            if (best.Target == None)
                continue;
            Merge(vertex, best.Target, best.Error);
            stays[best.Target] = true;
        }
    }

    /// <summary>
    /// False for a vertex that must stay because three outlines meet in it. A border of an area type is an outline too.
    /// </summary>
    private bool LookAt(int vertex)
    {
        m_Ring.Clear();
        m_Outline.Clear();
        var fan = m_Fans[vertex];
        foreach (var face in fan)
        {
            var (after, before) = face.Others(vertex);
            Face? previous = null;
            bool hasNext = false;
            foreach (var other in fan)
            {
                previous = other.Others(vertex).Before == after ? other : previous;
                hasNext |= other.Others(vertex).After == before;
            }

            m_Ring.Add(after);
            if (previous?.Area != face.Area)
                m_Outline.Add(after);
            if (!hasNext)
            {
                m_Ring.Add(before);
                m_Outline.Add(before);
            }
        }

        return m_Outline.Count is 0 or 2;
    }

    private void Merge(int vertex, int target, double error)
    {
        if (m_Outline.Count == 2)
        {
            m_Replaced[Stretch(m_Outline[0], m_Outline[1])] = [.. OutlinePoints(vertex)];
            m_Replaced.Remove(Stretch(vertex, m_Outline[0]));
            m_Replaced.Remove(Stretch(vertex, m_Outline[1]));
        }

        foreach (var face in m_Fans[vertex])
        {
            if (face.Has(target))
            {
                var (after, before) = face.Others(vertex);
                m_Fans[after].Remove(face);
                m_Fans[before].Remove(face);
            }
            else
            {
                face.Replace(vertex, target);
                face.HeightError = error;
                m_Fans[target].Add(face);
            }
        }

        m_Fans[vertex].Clear();
    }

    private sealed class Face(int a, int b, int c, int area)
    {
        public int A { get; private set; } = a;

        public int B { get; private set; } = b;

        public int C { get; private set; } = c;

        public int Area { get; } = area;

        /// <summary>The most that the face can be above or below the ground it stands for.</summary>
        public double HeightError { get; set; }

        public bool Has(int vertex) => A == vertex || B == vertex || C == vertex;

        public (int After, int Before) Others(int vertex) => A == vertex ? (B, C) : B == vertex ? (C, A) : (A, B);

        public void Replace(int vertex, int with) => (A, (B, C)) = (with, Others(vertex));
    }
}
