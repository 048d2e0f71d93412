using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Halcyo.Engine;

/// <summary>
/// The enabled colliders, sorted by place. Changes are only noted when they happen and applied before the next query,
/// so a collider that does not move costs nothing.
/// </summary>
internal static class ColliderTree
{
    // The tree refuses boxes so large that they would spoil its arithmetic.
    private const float LargestSize = 1e5f;

    private static PhysicsWorld S => EngineRun.Get<PhysicsWorld>();

    [ThreadStatic]
    private static int s_LayerMask;

    [ThreadStatic]
    private static bool s_HitsTriggers;

    /// <summary>The tree that queries go to now, which a batch of rays holds on to for its worker.</summary>
    public static DynamicTree Tree => S.Tree;

    public static void NoteChange(Collider collider) => S.Changed.Add(collider);

    public static void CatchUp()
    {
        var world = S;
        var changed = world.Changed;
        if (changed.Count == 0)
            return;

        RayBatch.CompleteAll();
        var tree = world.Tree;
        int before = tree.Proxies.Count;
        foreach (var collider in changed)
        {
            collider.IsNoted = false;
            var shape = collider.Volume;
            bool belongs = collider.IsActiveAndEnabled && collider.Refit() && IsManageable(collider);
            if (belongs && collider.IsInTree)
                tree.Update(shape);
            else if (belongs)
                tree.AddProxy(shape, active: false);
            else if (collider.IsInTree)
                tree.RemoveProxy(shape);
            collider.IsInTree = belongs;
        }

        changed.Clear();

        // Those added first were placed in a tree that knew nothing of the rest, so after a scene load all are placed again.
        if (tree.Proxies.Count > before * 2)
            tree.Optimize(sweeps: 4, chance: 1f);
    }

    public static RayHit CastNearest(in RayQuery query, bool hitsTriggers = true) => CastNearest(S.Tree, query, hitsTriggers);

    /// <summary>Safe on any thread while the tree is not catching up.</summary>
    public static RayHit CastNearest(DynamicTree tree, in RayQuery query, bool hitsTriggers = true)
    {
        (s_LayerMask, s_HitsTriggers) = (query.LayerMask, hitsTriggers);
        float limit = MathF.Min(MathF.BitIncrement(query.MaxDistance), float.MaxValue);
        return query.CanHit && tree.RayCast(
            query.Ray.Origin, query.Ray.Direction, limit,
            static proxy => proxy is Volume shape && shape.IsIn(s_LayerMask) && (s_HitsTriggers || !shape.Owner.IsTrigger), null,
            out var found, out var normal, out float distance)
            ? new(((Volume)found!).Owner, query.Ray.GetPoint(distance), normal, distance)
            : default;
    }

    public static void FindAlong(Ray ray, List<IDynamicTreeProxy> shapes) =>
        S.Tree.Query(shapes, (JVector)ray.Origin, ray.Direction);

    public static void FindWithin(Bounds bounds, List<IDynamicTreeProxy> shapes) =>
        S.Tree.Query(shapes, new JBoundingBox(bounds.Min, bounds.Max));

    // Contacts are looked for from the bodies, so the tree need not keep pairs.
    internal static DynamicTree CreateTree() => new(static (_, _) => false);

    private static bool IsManageable(Collider collider)
    {
        bool isManageable = collider.Volume.Bounds.Size.Length() < LargestSize && collider.Volume.Bounds.Center.HasFiniteParts;
        if (!isManageable)
            Log.Warning($"{collider.SceneObject.Path}: a collider larger than {LargestSize} units is ignored; split it up.");
        return isManageable;
    }
}
