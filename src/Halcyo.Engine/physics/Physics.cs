using Jitter2.Collision;

namespace Halcyo.Engine;

/// <summary>
/// Queries against the enabled colliders, triggers included. They see moves made earlier in the same frame. A ray does not hit
/// the collider it starts in, nor the back of a triangle, and one without a direction hits nothing.
/// </summary>
public static class Physics
{
    public const int DefaultMask = ~(1 << Layers.IgnoreRaycast);

    internal static readonly Vector3 EarthGravity = new(0f, -9.81f, 0f);

    private static readonly List<RayHit> s_Hits = [];
    private static readonly List<IDynamicTreeProxy> s_Candidates = [];

    /// <summary>Pulls on rigid bodies, and with its x and y on 2D bodies.</summary>
    public static Vector3 Gravity { get => S.Gravity; set => S.Gravity = value; }

    private static PhysicsWorld S => EngineRun.Get<PhysicsWorld>();

    public static bool CastRay(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultMask)
    {
        ColliderTree.CatchUp();
        hit = ColliderTree.CastNearest(new(ray, maxDistance, layerMask));
        return hit.Collider != null;
    }

    public static bool CastLine(Vector3 from, Vector3 to, out RayHit hit, int layerMask = DefaultMask) =>
        CastRay(new(from, to - from), out hit, Vector3.Distance(from, to), layerMask);

    /// <summary>One hit for each collider on the ray, the nearest first.</summary>
    public static RayHit[] CastRayAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultMask)
    {
        CollectHits(new(ray, maxDistance, layerMask));
        RayHit[] hits = [.. s_Hits];
        s_Hits.Clear();
        return hits;
    }

    /// <summary>
    /// Fills the buffer with as many of the nearest hits as fit, the farthest of them first, and returns how many.
    /// </summary>
    public static int CastRayAll(
        Ray ray, Span<RayHit> buffer, float maxDistance = float.PositiveInfinity, int layerMask = DefaultMask)
    {
        CollectHits(new(ray, maxDistance, layerMask));
        int count = Math.Min(buffer.Length, s_Hits.Count);
        for (int i = 0; i < count; i++)
            buffer[i] = s_Hits[count - 1 - i];
        s_Hits.Clear();
        return count;
    }

    /// <summary>Fills the buffer with colliders that the sphere touches, and returns how many.</summary>
    public static int OverlapSphere(Vector3 centre, float radius, Collider[] buffer, int layerMask = Layers.AllMask)
    {
        if (layerMask == 0 || !centre.HasFiniteParts || !(radius >= 0f))
            return 0;

        ColliderTree.CatchUp();
        ColliderTree.FindWithin(new(centre, new(radius * 2f)), s_Candidates);
        int count = 0;
        for (int i = 0; i < s_Candidates.Count && count < buffer.Length; i++)
        {
            var shape = (Volume)s_Candidates[i];
            if (shape.IsIn(layerMask) && shape.TouchesSphere(centre, radius))
                buffer[count++] = shape.Owner;
        }

        s_Candidates.Clear();
        return count;
    }

    /// <summary>One fixed step: bodies move, then contacts are found and reported.</summary>
    internal static void Step()
    {
        BodySimulation.Step(Time.FixedDeltaTime);
        BodySimulation2D.Step(Time.FixedDeltaTime);
    }

    private static void CollectHits(RayQuery query)
    {
        if (!query.CanHit)
            return;

        ColliderTree.CatchUp();
        ColliderTree.FindAlong(query.Ray, s_Candidates);
        foreach (Volume shape in s_Candidates)
        {
            if (shape.IsIn(query.LayerMask)
                && shape.CastRay(query.Ray.Origin, query.Ray.Direction, out float distance, out var normal)
                && distance <= query.MaxDistance)
                s_Hits.Add(new(shape.Owner, query.Ray.GetPoint(distance), normal, distance));
        }

        s_Candidates.Clear();
        s_Hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }
}
