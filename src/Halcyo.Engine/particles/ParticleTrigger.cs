namespace Halcyo.Engine;

public enum ParticleTriggerAction
{
    Ignore,
    Kill,

    /// <summary>Lists the particle for <see cref="ParticleSystem.GetTriggerParticles"/> and sends "OnParticleTrigger".</summary>
    Callback,
}

/// <summary>Watches particles go into any of its colliders, up to 32, whether those are triggers or not.</summary>
public sealed class ParticleTrigger
{
    public const int MostColliders = 32;

    public bool Enabled;

    public List<Collider?> Colliders = [];

    /// <summary>What becomes of a particle in the step that it goes into one of them.</summary>
    public ParticleTriggerAction Enter;

    /// <summary>Whether the particle went into one of the colliders in this step.</summary>
    internal bool Enters(ref Particle particle, Vector3 worldPosition)
    {
        uint before = particle.Inside;
        particle.Inside = 0;
        for (int i = 0; i < Math.Min(Colliders.Count, MostColliders); i++)
        {
            if (Colliders[i] is { IsInTree: true } collider && collider.Volume.TouchesSphere(worldPosition, 0f))
                particle.Inside |= 1u << i;
        }
        return (particle.Inside & ~before) != 0;
    }
}
