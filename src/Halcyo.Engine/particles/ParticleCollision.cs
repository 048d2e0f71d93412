namespace Halcyo.Engine;

/// <summary>
/// Lets particles hit the world's solid colliders: each moving particle casts a ray along its step, bounces off what it
/// meets and loses a share of its life. Triggers are passed through.
/// </summary>
public sealed class ParticleCollision
{
    // Kept between a bounced particle and the surface, so that its next ray does not start inside the collider.
    private const float Gap = 1e-3f;

    public bool Enabled;

    /// <summary>The layers whose colliders particles hit.</summary>
    public int CollidesWith = Layers.AllMask;

    /// <summary>The share of its speed towards the surface that a particle keeps, away from it.</summary>
    public float Bounce = 1f;

    /// <summary>The share of its whole life that a particle loses on each hit.</summary>
    public float LifetimeLoss;

    /// <summary>Sends "OnParticleCollision" to both objects once a frame for each collider hit: each is told the other.</summary>
    public bool SendsCollisionMessages;

    /// <summary>Moves the particle to where it hit, and turns it; false when nothing was in the way.</summary>
    internal bool Apply(ref Particle particle, Vector3 from, in Matrix4x4 toWorld, in Matrix4x4 fromWorld, bool isWorld,
        out Collider? collider)
    {
        var (start, end) = isWorld
            ? (from, particle.Position)
            : (toWorld.TransformPoint(from), toWorld.TransformPoint(particle.Position));
        float length = Vector3.Distance(start, end);
        var step = new RayQuery(new Ray(start, end - start), length, CollidesWith);
        var hit = length > 0f ? ColliderTree.CastNearest(step, hitsTriggers: false) : default;
        collider = hit.Collider;
        if (collider is null)
            return false;

        var (point, normal) = (hit.Point + hit.Normal * Gap, hit.Normal);
        if (!isWorld)
            (point, normal) = (fromWorld.TransformPoint(point), fromWorld.TransformVector(normal).Normalized);
        float towards = Vector3.Dot(particle.Velocity, normal);
        if (towards < 0f)
            particle.Velocity -= (1f + Bounce) * towards * normal;
        particle.Position = point;
        particle.Age += LifetimeLoss * particle.Lifetime;
        return true;
    }
}
