/*
 * Steps the rigid bodies in passes whose order matters. Bodies that are not kinematic move first,
 * then each body's colliders are tested against those near them and pushed apart, and last the
 * gathered contacts go to the listeners. Overlaps are thus found at the new places, and listeners
 * run while no loop over the bodies is open. Contacts collects the pairs and, through its base
 * class, compares them with the step before. The static lists are scratch space, emptied after
 * use.
 */
using Jitter2.Collision;

namespace Halcyo.Engine;

/// <summary>Moves the rigid bodies, parts them from what they run into, and reports their contacts.</summary>
internal static class BodySimulation
{
    // A resting body stays this deep in its support, so that its contact lasts instead of beginning anew every step.
    private const float RestingDepth = 0.005f;
    private const float Friction = 0.6f;

    private static readonly List<Collider> s_Parts = [];
    private static readonly List<IDynamicTreeProxy> s_Near = [];

    public static List<RigidBody> Bodies => EngineRun.Get<PhysicsWorld>().Bodies;

    private static Contacts Touching => EngineRun.Get<PhysicsWorld>().Contacts;

    public static void Step(float seconds)
    {
        var bodies = Bodies;
        foreach (var body in bodies)
        {
            if (body.IsKinematic)
                continue;
            if (body.UsesGravity)
                body.Velocity += Physics.Gravity * seconds;
            body.Transform.Position += body.Velocity * seconds;
        }

        // Also without bodies, so that the notes of changed colliders cannot pile up.
        ColliderTree.CatchUp();
        foreach (var body in bodies)
        {
            body.SceneObject.GetComponentsInChildren(s_Parts);
            foreach (var part in s_Parts)
            {
                // The search can also return colliders that belong to a body further down the
                // hierarchy; those are left to that body's turn.
                if (part.IsInTree && part.AttachedBody == body)
                    FindContacts(body, part);
            }

            s_Parts.Clear();
        }

        Touching.Report();
    }

    private static void FindContacts(RigidBody body, Collider part)
    {
        var touching = Touching;
        ColliderTree.FindWithin(part.Bounds, s_Near);
        foreach (Volume shape in s_Near)
        {
            var other = shape.Owner;
            var otherBody = other.AttachedBody;
            bool isTrigger = part.IsTrigger || other.IsTrigger;
            // Two moving bodies find each other from both sides, and Has skips the second finding,
            // which would separate them twice. A kinematic body looks only for triggers and leaves
            // solid contacts to the other body's turn.
            bool matters = otherBody != body && (isTrigger || !body.IsKinematic) && !touching.Has(part, other);
            if (!matters || !part.Volume.Touches(shape, out var contact))
                continue;

            var closing = (otherBody?.Velocity ?? Vector3.Zero) - body.Velocity;
            touching.Add(part, other, isTrigger, (contact, closing));
            if (!isTrigger)
                Separate(body, otherBody, contact, closing);
        }

        s_Near.Clear();
    }

    private static void Separate(RigidBody body, RigidBody? other, Contact contact, Vector3 closing)
    {
        // The normal points towards this body, so approach counts as positive. Falling at 3 onto a
        // still floor gives closing (0, 3, 0), normal (0, 1, 0) and impact 3; friction then takes
        // at most 3 * 0.6 = 1.8 off the sliding speed.
        float impact = MathF.Max(0f, Vector3.Dot(closing, contact.Normal));
        var change = contact.Normal * impact + Vector3.ProjectOnPlane(closing, contact.Normal).ClampLength(impact * Friction);
        var push = contact.Normal * MathF.Max(0f, contact.Depth - RestingDepth);
        // Without another body the share is 1 and this one takes the whole change; two of equal
        // mass take half each.
        float share = body.InverseMass / (body.InverseMass + (other?.InverseMass ?? 0f));

        body.Velocity += change * share;
        body.Transform.Position += push * share;
        other?.Velocity -= change * (1f - share);
        other?.Transform.Position -= push * (1f - share);
        // The push has moved colliders, and the next near shape has to be tested against their new
        // places.
        ColliderTree.CatchUp();
    }

    internal sealed class Contacts : ContactTracker<Collider, (Contact Contact, Vector3 Closing)>
    {
        protected override Component? BodyOf(Collider collider) => collider.AttachedBody;

        protected override void Begin(in Pair pair)
        {
            // The detail was measured from the first collider, so the second gets the normal and
            // the velocity turned round.
            Begin(pair.First, pair.Second, pair.IsTrigger, pair.Detail.Contact, pair.Detail.Closing);
            Begin(pair.Second, pair.First, pair.IsTrigger, pair.Detail.Contact.Reversed, -pair.Detail.Closing);
        }

        protected override void End(in Pair pair)
        {
            End(pair.First, pair.Second);
            End(pair.Second, pair.First);
        }

        private void Begin(Collider own, Collider other, bool isTrigger, Contact contact, Vector3 closing)
        {
            if (isTrigger)
            {
                Tell(own, other, static (IContactListener listener, Collider collider) => listener.OnTriggerEnter(collider));
                return;
            }

            var collision = new Collision(other, contact.Point, contact.Normal, closing);
            Tell(own, collision, static (IContactListener listener, Collision record) => listener.OnCollisionEnter(record));
        }

        private void End(Collider own, Collider other) =>
            Tell(own, other, static (IContactListener listener, Collider collider) => listener.OnTriggerExit(collider));
    }
}
