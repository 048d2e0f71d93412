using Jitter2.Collision;

namespace Halcyo.Engine;

/// <summary>
/// One engine run's physics: its gravity, the tree of enabled colliders and the changes not yet applied to it, the ray batches
/// under way, and the bodies of both simulations with the contacts they had in the last step.
/// </summary>
internal sealed class PhysicsWorld
{
    public Vector3 Gravity = Physics.EarthGravity;
    public readonly List<Collider> Changed = [];
    public readonly DynamicTree Tree = ColliderTree.CreateTree();
    public readonly List<RayBatch> Scheduled = [];
    public readonly List<RigidBody> Bodies = [];
    public readonly BodySimulation.Contacts Contacts = new();
    public readonly List<Body2D> Bodies2D = [];
    public readonly List<Collider2D> Colliders2D = [];
    public readonly BodySimulation2D.Contacts Contacts2D = new();
}
