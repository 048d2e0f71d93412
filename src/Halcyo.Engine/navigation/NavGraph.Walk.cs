/*
 * Moves spots over the mesh in plan, on x and z, and takes heights from the triangle that is
 * reached. Trace goes from triangle to triangle, with FindExit choosing the edge to leave by and
 * PastCorner carrying the line past a grazed wall end. Slide tries Trace first and, when a wall
 * stops it, spends the rest of the offset in short StepTowards moves. Edges are numbered three to
 * a triangle, so edge / 3 is the triangle.
 */
namespace Halcyo.Engine;

internal sealed partial class NavGraph
{
    // Short enough that a slide cannot find its way round an obstacle.
    private const float LongestSlide = 0.25f;
    private const double Slack = 1e-3;

    /// <summary>
    /// Follows a straight line until it arrives or meets a wall, which is then returned; otherwise <see cref="None"/>.
    /// </summary>
    public int Trace(NavSpot from, Vector3 target, int areaMask, out NavSpot end)
    {
        PlanPoint start = Inside(from), goal = target;
        int triangle = from.Triangle, lastOnward = None;
        // The bound ends a walk that rounding sends in circles: 10 triangles allow 21 passes.
        for (int crossed = 0; crossed <= TriangleCount * 2; crossed++)
        {
            int exit = FindExit(triangle, start, goal, out double fraction);
            if (exit == None)
                break;

            if (Across(exit, areaMask) is not None and var twin)
            {
                // The start stays put, so the next triangle is tested against the same line and no
                // rounding adds up.
                triangle = twin / 3;
                continue;
            }

            var stop = start + (goal - start) * fraction;
            // A wall within Slack of the goal counts as arrival, not as a hit.
            if (PlanPoint.Distance(stop, goal) < Slack)
                break;

            int onward = PastCorner(exit, stop, goal, areaMask);
            // Being sent on by the same edge twice running means no headway, so the wall is
            // reported.
            if (onward == None || onward == lastOnward)
            {
                end = new(triangle, ClosestFromAbove(triangle, stop));
                return exit;
            }

            (triangle, lastOnward, start) = (onward / 3, onward, Inside(new(onward / 3, StartOf(onward))));
        }

        end = new(triangle, ClosestFromAbove(triangle, goal));
        return None;
    }

    /// <summary>Moves over the ground by an offset whose height is ignored, sliding along the walls it meets.</summary>
    public NavSpot Slide(NavSpot from, Vector3 offset, int areaMask)
    {
        var target = from.Position + offset;
        if (Trace(from, target, areaMask, out var spot) == None)
            return spot;

        var left = (target - spot.Position).WithY(0f);
        // Rounding up keeps steps within LongestSlide: 0.6 left makes 3 steps of 0.2. Nothing left
        // makes none.
        int steps = Maths.CeilToInt(left.Length() / LongestSlide);
        for (int i = 0; i < steps; i++)
        {
            var before = spot.Position;
            // Aims from where the last step ended, so movement lost against a wall is not made up
            // later.
            spot = StepTowards(spot, before + left / steps, areaMask);
            if (spot.Position.IsNear(before))
                break;
        }

        return spot;
    }

    /// <summary>
    /// The point nearest to the target among the triangles that touch the circle through both ends of the step.
    /// </summary>
    private NavSpot StepTowards(NavSpot from, PlanPoint target, int areaMask)
    {
        var middle = (from.Position + target) * 0.5;
        double bestDistance = PlanPoint.Distance(from.Position, target);
        // Half the step is the circle's radius around the middle: a step of 0.2 reaches 0.101.
        double reach = bestDistance / 2 + Slack;
        var best = from;
        StartSpreading(from.Triangle);
        while (m_Frontier.TryPop(out int triangle))
        {
            var point = ClosestFromAbove(triangle, target);
            double distance = PlanPoint.Distance(point, target);
            // The best starts as the old spot, so a step that gets no nearer to its target stays
            // where it was.
            if (distance < bestDistance)
                (best, bestDistance) = (new(triangle, point), distance);

            for (int edge = triangle * 3; edge < triangle * 3 + 3; edge++)
            {
                if (middle.DistanceToSegment(StartOf(edge), EndOf(edge)) <= reach)
                    SpreadAcross(edge, areaMask);
            }
        }

        return best;
    }

    /// <summary>
    /// A line that only grazes the end of a wall goes on: gives that corner of the triangle that it goes on in.
    /// </summary>
    private int PastCorner(int wall, PlanPoint stop, PlanPoint goal, int areaMask)
    {
        // Names the nearer end by the edge that starts there: the wall itself, or the next edge
        // for the wall's end.
        int corner = PlanPoint.Distance(stop, StartOf(wall)) < PlanPoint.Distance(stop, EndOf(wall)) ? wall : Next(wall);
        PlanPoint vertex = StartOf(corner);
        if (PlanPoint.Distance(stop, vertex) > Slack)
            return None;

        foreach (int edge in FanAround(corner, areaMask))
        {
            PlanPoint first = EndOf(edge), last = StartOf(Previous(edge));
            // The goal must lie between the two edges that meet at the corner. Side grows with
            // edge length, so the tolerance is scaled by it.
            if (PlanPoint.Side(vertex, first, goal) >= -Slack * PlanPoint.Distance(vertex, first) / 2
                && PlanPoint.Side(last, vertex, goal) >= -Slack * PlanPoint.Distance(vertex, last) / 2)
                return edge;
        }

        return None;
    }

    private int FindExit(int triangle, PlanPoint start, PlanPoint goal, out double fraction)
    {
        int exit = None;
        fraction = double.PositiveInfinity;
        for (int edge = triangle * 3; edge < triangle * 3 + 3; edge++)
        {
            double before = PlanPoint.Side(StartOf(edge), EndOf(edge), start);
            double after = PlanPoint.Side(StartOf(edge), EndOf(edge), goal);
            // Takes edges with the goal outside and the line heading outwards. Sides of 3 and -1
            // cross at 3 / 4 of the way, and the smallest fraction is the first exit. A goal
            // inside leaves None.
            if (after < 0 && before > after && before / (before - after) < fraction)
                (exit, fraction) = (edge, before / (before - after));
        }

        return exit;
    }

    private Vector3 ClosestFromAbove(int triangle, PlanPoint point)
    {
        var (a, b, c) = m_Tree.Triangles[triangle];
        double weightA = PlanPoint.Side(b, c, point);
        double weightB = PlanPoint.Side(c, a, point);
        double weightC = PlanPoint.Side(a, b, point);
        if (weightA >= 0 && weightB >= 0 && weightC >= 0)
        {
            // The side values serve as weights: 1, 1 and 2 with b 4 higher than a, and c level
            // with a, give a rise of 1.
            double rise = ((b.Y - a.Y) * weightB + (c.Y - a.Y) * weightC) / (weightA + weightB + weightC);
            return new((float)point.X, (float)(a.Y + rise), (float)point.Z);
        }

        // Outside the triangle, the nearest edge point is chosen by distance in plan, so height
        // has no say.
        return Nearer(OnEdge(a, b), Nearer(OnEdge(b, c), OnEdge(c, a)));

        Vector3 OnEdge(Vector3 from, Vector3 to) => Vector3.LerpUnclamped(from, to, (float)point.FractionAlong(from, to));

        Vector3 Nearer(Vector3 x, Vector3 y) => PlanPoint.Distance(x, point) <= PlanPoint.Distance(y, point) ? x : y;
    }
}
