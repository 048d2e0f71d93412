using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Halcyo.Engine;

/// <summary>
/// A collider's volume in world space, as it was when the collider was last brought up to date. Queries read only this,
/// never the transform, so batched rays can be cast on another thread.
/// </summary>
internal abstract class Volume(Collider owner) : IDynamicTreeProxy, IRayCastable, ISupportMappable
{
    public Collider Owner { get; } = owner;

    public Bounds Bounds { get; protected set; }

    public int SetIndex { get; set; } = -1;

    public int NodePtr { get; set; }

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox => new(Bounds.Min, Bounds.Max);

    public bool IsIn(int layerMask) => Layers.IsInMask(Owner.SceneObject.Layer, layerMask);

    /// <summary>Where a ray of unit direction enters. A ray that starts inside does not hit.</summary>
    public abstract bool CastRay(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal);

    public abstract bool TouchesSphere(Vector3 centre, float radius);

    /// <summary>The point of the shape's convex hull that lies farthest along a direction.</summary>
    public abstract Vector3 Farthest(Vector3 direction);

    /// <summary>The contact's normal points from the other shape towards this one.</summary>
    public bool Touches(Volume other, out Contact contact)
    {
        contact = default;
        if (other is MeshVolume { IsConvex: false } surface)
            return this is not MeshVolume { IsConvex: false } && surface.FindDeepestContact(this, out contact);
        if (this is not MeshVolume { IsConvex: false })
            return Contact.Find(this, other, out contact);

        bool touches = other.Touches(this, out contact);
        contact = contact.Reversed;
        return touches;
    }

    bool IRayCastable.RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        bool isHit = CastRay(origin, direction, out lambda, out var facing);
        normal = facing;
        return isHit;
    }

    void ISupportMappable.SupportMap(in JVector direction, out JVector result) => result = Farthest(direction);

    void ISupportMappable.GetCenter(out JVector point) => point = InnerPoint;

    protected virtual Vector3 InnerPoint => Bounds.Center;
}
