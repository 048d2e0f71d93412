namespace Halcyo.Content;

internal sealed partial class MeshReducer
{
    /// <summary>
    /// No triangle may turn over or become a sliver, no edge may double, and no neighbour may be left without a triangle.
    /// </summary>
    private bool StaysValid(int vertex, int target)
    {
        const double Thinnest = 0.002;

        PlanPoint moved = m_Positions[target];
        int lost = 0;
        foreach (var face in m_Fans[vertex])
        {
            var (after, before) = face.Others(vertex);
            PlanPoint b = m_Positions[after], c = m_Positions[before];
            if (face.Has(target))
            {
                lost++;
                if (m_Fans[after].Count == 1 && m_Fans[before].Count == 1)
                    return false;
                continue;
            }

            double longest =
                Math.Max(PlanPoint.Distance(b, c), Math.Max(PlanPoint.Distance(moved, b), PlanPoint.Distance(moved, c)));
            if (PlanPoint.Side(moved, b, c) < Thinnest * longest)
                return false;
        }

        int shared = 0;
        foreach (int neighbour in m_Ring)
        {
            if (neighbour != target && AreJoined(neighbour, target))
                shared++;
        }

        return shared == lost;
    }

    private bool AreJoined(int a, int b)
    {
        foreach (var face in m_Fans[a])
        {
            if (face.Has(b))
                return true;
        }

        return false;
    }

    private IEnumerable<Vector3> OutlinePoints(int vertex) =>
        m_Outline.SelectMany(end => m_Replaced.GetValueOrDefault(Stretch(vertex, end)) ?? []).Append(m_Positions[vertex]);

    /// <summary>
    /// How far the outline would lie from the first one if it skipped the vertex. Gaining ground counts double: it brings
    /// agents nearer to a wall, whereas giving some up is what turns a staircase of cells into a straight line.
    /// </summary>
    private double OutlineShift(int vertex)
    {
        bool firstLeads = m_Fans[vertex].Exists(face => face.Others(vertex).After == m_Outline[0]);
        PlanPoint from = m_Positions[m_Outline[firstLeads ? 1 : 0]], to = m_Positions[m_Outline[firstLeads ? 0 : 1]];
        return OutlinePoints(vertex).Max(point =>
            ((PlanPoint)point).DistanceToSegment(from, to) * (PlanPoint.Side(from, to, point) > 0 ? 2 : 1));
    }

    /// <summary>The old and the new surface are farthest apart at the vertex, or where an old edge crosses a new one.</summary>
    private double HeightError(int vertex, int target)
    {
        Vector3 removed = m_Positions[vertex], kept = m_Positions[target];
        double earlier = 0;
        foreach (var face in m_Fans[vertex])
            earlier = Math.Max(earlier, face.HeightError);
        if (IsLevel(removed.Y))
            return earlier;

        double change = GapUnder(vertex, target);
        foreach (int newEnd in m_Ring)
        {
            foreach (int oldEnd in m_Ring)
                change = Math.Max(change, GapAtCrossing(removed, m_Positions[oldEnd], kept, m_Positions[newEnd]));
        }

        return earlier + change;
    }

    private bool IsLevel(float height)
    {
        foreach (int neighbour in m_Ring)
        {
            if (m_Positions[neighbour].Y != height)
                return false;
        }

        return true;
    }

    private double GapUnder(int vertex, int target)
    {
        Vector3 point = m_Positions[vertex], a = m_Positions[target];
        foreach (var face in m_Fans[vertex])
        {
            var (after, before) = face.Others(vertex);
            Vector3 b = m_Positions[after], c = m_Positions[before];
            double weightA = PlanPoint.Side(b, c, point);
            double weightB = PlanPoint.Side(c, a, point);
            double weightC = PlanPoint.Side(a, b, point);
            if (!face.Has(target) && weightA >= 0 && weightB >= 0 && weightC >= 0)
                return Math.Abs((a.Y * weightA + b.Y * weightB + c.Y * weightC) / (weightA + weightB + weightC) - point.Y);
        }

        if (m_Outline.Count == 0)
            return double.PositiveInfinity;

        // The vertex is cut off by the new outline, and is measured against that.
        Vector3 from = m_Positions[m_Outline[0]], to = m_Positions[m_Outline[1]];
        return Math.Abs(double.Lerp(from.Y, to.Y, ((PlanPoint)point).FractionAlong(from, to)) - point.Y);
    }

    private static double GapAtCrossing(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        double sideA = PlanPoint.Side(c, d, a), sideB = PlanPoint.Side(c, d, b);
        double sideC = PlanPoint.Side(a, b, c), sideD = PlanPoint.Side(a, b, d);
        if (sideA * sideB >= 0 || sideC * sideD >= 0)
            return 0;
        return Math.Abs(double.Lerp(a.Y, b.Y, sideA / (sideA - sideB)) - double.Lerp(c.Y, d.Y, sideC / (sideC - sideD)));
    }
}
