/*
 * Finds the nearest ground to a point and the nearest wall to a spot. FindNearest sends a
 * NearestSearch through the box tree, and each closer triangle lowers the limit that boxes must
 * meet. FindClosestEdge spreads over connected triangles instead, using the frontier that
 * StepTowards also uses, so one spread must end before another starts.
 */
namespace Halcyo.Engine;

internal sealed partial class NavGraph
{
    public bool FindNearest(Vector3 point, float radius, int areaMask, out NavSpot spot)
    {
        var search = new NearestSearch(this, point, radius, areaMask, null);
        m_Tree.Search(ref search);
        spot = search.Best;
        return spot.Triangle != None;
    }

    /// <summary>The nearest wall on the spot's own level: the rim of a bridge overhead does not count.</summary>
    public bool FindClosestEdge(NavSpot from, int areaMask, out NavSpot spot, out int wall)
    {
        (spot, wall) = (from, None);
        float best = float.PositiveInfinity;
        StartSpreading(from.Triangle);
        while (m_Frontier.TryPop(out int triangle))
        {
            for (int edge = triangle * 3; edge < triangle * 3 + 3; edge++)
            {
                var point = Triangle.ClosestOnEdge(StartOf(edge), EndOf(edge), from.Position);
                float squared = Vector3.DistanceSquared(point, from.Position);
                // This also prunes the spread: once a wall is found at squared distance 4, an open
                // edge at 9 is not crossed.
                if (squared >= best)
                    continue;
                if (Across(edge, areaMask) == None)
                    (best, spot, wall) = (squared, new(triangle, point), edge);
                else
                    SpreadAcross(edge, areaMask);
            }
        }

        return wall != None;
    }

    /// <summary>Costs are squared distances.</summary>
    private struct NearestSearch(NavGraph graph, Vector3 point, float radius, int areaMask, Marks? among) : ITriangleSearch
    {
        public NavSpot Best = new(None, default);

        /// <summary>
        /// Keeps the sign of the radius: 2 gives 4, while -1 gives -1, which no squared distance
        /// can meet.
        /// </summary>
        public float Limit { get; private set; } = radius * MathF.Abs(radius);

        public readonly float CostOf(Vector3 min, Vector3 max) =>
            Vector3.DistanceSquared(point, Vector3.ClampNative(point, min, max));

        public void Visit(int index, in Triangle triangle)
        {
            // Without a set in among, the area mask alone decides.
            if ((graph.AreaMaskOf(index) & areaMask) == 0 || among?.Contains(index) == false)
                return;

            var closest = triangle.ClosestPoint(point);
            float squared = Vector3.DistanceSquared(point, closest);
            if (squared <= Limit)
                (Limit, Best) = (squared, new(index, closest));
        }
    }
}
