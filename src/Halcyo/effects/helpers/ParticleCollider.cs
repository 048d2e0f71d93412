namespace Halcyo;

/// <summary>Tells a script when its particle system's particles hit something or go into a trigger.</summary>
public sealed class ParticleCollider : Component
{
    private readonly List<Halcyo.Engine.Particle> m_Entered = [];
    private ParticleCollision? collision;
    private ParticleTrigger? trigger;

    public Action<SceneObject>? onParticleCollision { get; set; }

    public Action<List<Halcyo.Engine.Particle>>? onParticleTriggerEnter { get; set; }

    /// <summary>Switched on, the particles hit the world's colliders and say so.</summary>
    public void SetCollisionEnabled(bool isOpen)
    {
        if (collision is null)
            return;
        collision.Enabled = isOpen;
        if (isOpen)
            collision.SendsCollisionMessages = true;
    }

    public void SetTriggerEnabled(bool isOpen)
    {
        if (trigger is null)
            return;
        trigger.Enabled = isOpen;
        if (isOpen)
            trigger.Enter = ParticleTriggerAction.Callback;
    }

    public void SetCollisionLayerMask(int layerIndex, bool isOpen)
    {
        if (collision is not null)
            collision.CollidesWith = isOpen ? collision.CollidesWith | 1 << layerIndex : collision.CollidesWith & ~(1 << layerIndex);
    }

    protected override void Awake()
    {
        if (GetComponent<ParticleSystem>() is { } system)
            (collision, trigger) = (system.Collision, system.Trigger);
    }

    private void OnParticleCollision(SceneObject other) => onParticleCollision?.Invoke(other);

    private void OnParticleTrigger()
    {
        m_Entered.Clear();
        if (GetComponent<ParticleSystem>() is { } system && system.GetTriggerParticles(m_Entered) > 0)
            onParticleTriggerEnter?.Invoke([.. m_Entered]);
    }
}
