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

    private readonly Collider[] _unwalkableColliders = new Collider[MostOverlaps];
    private readonly Collider[] _triggerColliders = new Collider[MostOverlaps];
    private Collider? _currentCollider;
    private float _colliderDis;
    private bool _enterCollider;

    public delegate void DoTriggerEnterDelegate(SceneObject? model, bool isEnter);

    private void PushBack()
    {
        foreach (var sphere in spheres ?? [])
        {
            if (sphere == null)
                continue;

            int count = Physics.OverlapSphere(PositionOf(sphere), bodyRadius, _triggerColliders, triggerLayer);
            if (count > 0)
                EnterNearestTrigger(_triggerColliders.AsSpan(0, count));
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
        if (nearest == _currentCollider)
            return;

        (_enterCollider, _currentCollider, _colliderDis) = (true, nearest, DistanceTo(nearest));
        OnTrigger?.Invoke(nearest.SceneObject, true);
    }

    // The distance keeps a sphere that is clear of the trigger from ending what another sphere has entered.
    private void LeaveTrigger()
    {
        var trigger = _currentCollider.OrNull();
        if (trigger == null ? !_enterCollider : trigger.Enabled && DistanceTo(trigger) <= _colliderDis)
            return;

        OnTrigger?.Invoke(trigger?.SceneObject, false);
        (_currentCollider, _enterCollider) = (null, false);
    }

    private void KeepOutOfUnwalkable(CollisionSphere sphere)
    {
        int count = Physics.OverlapSphere(PositionOf(sphere), UnwalkableBodyRadius, _unwalkableColliders, unwalkableLayer);
        foreach (var collider in _unwalkableColliders.AsSpan(0, count))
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
                _roleController.OrNull()?.DoNavMeshStop();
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
