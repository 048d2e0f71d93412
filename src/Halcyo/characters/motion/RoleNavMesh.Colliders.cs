namespace Halcyo;

public sealed partial class RoleNavMesh
{
    private const int MostOverlaps = 10;

    /// <summary>Exactly one must be the feet and one the head, or the motor disables itself.</summary>
    public CollisionSphere?[]? spheres = [new(0.4f, true, false), new(0.75f, false, false), new(1.15f, false, true)];

    public float bodyRadius = 0.5f;
    public bool displayConfigGizmos = true;
    public int triggerLayer;
    public int unwalkableLayer;
    public bool NeedUnwalkableCheck;

    /// <summary>The distance within which an unwalkable collider pushes, by up to half of it a step.</summary>
    public float UnwalkableSpeed = 0.2f;

    public float UnwalkableBodyRadius = 1f;

    /// <summary>The object is null when a trigger was destroyed with the character inside.</summary>
    public DoTriggerEnterDelegate? OnTrigger;

    private readonly Collider[] m_UnwalkableColliders = new Collider[MostOverlaps];
    private readonly Collider[] m_TriggerColliders = new Collider[MostOverlaps];
    private Collider? m_CurrentCollider;
    private float m_ColliderDis;
    private bool m_EnterCollider;

    public delegate void DoTriggerEnterDelegate(SceneObject? model, bool isEnter);

    private void PushBack()
    {
        foreach (var sphere in spheres ?? [])
        {
            if (sphere == null)
                continue;

            int count = Physics.OverlapSphere(PositionOf(sphere), bodyRadius, m_TriggerColliders, triggerLayer);
            if (count > 0)
                EnterNearestTrigger(m_TriggerColliders.AsSpan(0, count));
            else
                LeaveTrigger();
            if (NeedUnwalkableCheck)
                KeepOutOfUnwalkable(sphere);
        }
    }

    private Vector3 PositionOf(CollisionSphere sphere) => target.Position + Vector3.Up * sphere.Offset;

    private float DistanceTo(Collider collider) => Vector3.Distance(collider.Transform.Position, Transform.Position);

    private void EnterNearestTrigger(ReadOnlySpan<Collider> triggers)
    {
        var nearest = triggers[0];
        foreach (var trigger in triggers[1..])
            nearest = DistanceTo(trigger) < DistanceTo(nearest) ? trigger : nearest;
        if (nearest == m_CurrentCollider)
            return;

        (m_EnterCollider, m_CurrentCollider, m_ColliderDis) = (true, nearest, DistanceTo(nearest));
        OnTrigger?.Invoke(nearest.SceneObject, true);
    }

    // The distance keeps a sphere that is clear of the trigger from ending what another sphere has entered.
    private void LeaveTrigger()
    {
        var trigger = m_CurrentCollider.OrNull();
        if (trigger == null ? !m_EnterCollider : trigger.Enabled && DistanceTo(trigger) <= m_ColliderDis)
            return;

        OnTrigger?.Invoke(trigger?.SceneObject, false);
        (m_CurrentCollider, m_EnterCollider) = (null, false);
    }

    private void KeepOutOfUnwalkable(CollisionSphere sphere)
    {
        int count = Physics.OverlapSphere(PositionOf(sphere), UnwalkableBodyRadius, m_UnwalkableColliders, unwalkableLayer);
        foreach (var collider in m_UnwalkableColliders.AsSpan(0, count))
        {
            var centre = PositionOf(sphere);
            var closest = collider switch
            {
                BoxCollider box => RoleCollisions.ClosestPointOn(box, centre),
                SphereCollider ball => RoleCollisions.ClosestPointOn(ball, centre),
                _ => Vector3.Zero,
            };
            if (closest.IsNear(Vector3.Zero))
                continue;

            var away = centre - closest;
            target.Position += away.ClampLength(Maths.Clamp(UnwalkableSpeed - away.Length(), 0f, UnwalkableSpeed));
            if (!away.IsNear(Vector3.Zero))
                m_RoleController.OrNull()?.DoNavMeshStop();
        }
    }

    /// <summary>One of the spheres that stand for the body.</summary>
    public sealed class CollisionSphere()
    {
        /// <summary>The height above the character's position.</summary>
        public float Offset;

        public bool IsFeet;
        public bool IsHead;

        public CollisionSphere(float offset, bool isFeet, bool isHead) : this() =>
            (Offset, IsFeet, IsHead) = (offset, isFeet, isHead);
    }
}
