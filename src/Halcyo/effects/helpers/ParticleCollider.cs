/*
 * Awake takes the collision and trigger modules of the particle system on this object; the setters
 * change those modules, and do nothing while none has been found. The two handlers pass particle
 * events on to whichever callbacks a script has assigned.
 */
namespace Halcyo;

/// <summary>Tells a script when its particle system's particles hit something or go into a trigger.</summary>
public sealed class ParticleCollider : Component
{
    private readonly List<Halcyo.Engine.Particle> m_Entered = [];
    private ParticleCollision? m_Collision;
    private ParticleTrigger? m_Trigger;

    public Action<SceneObject>? onParticleCollision { get; set; }

    public Action<List<Halcyo.Engine.Particle>>? onParticleTriggerEnter { get; set; }

    /// <summary>Switched on, the particles hit the world's colliders and say so.</summary>
    public void SetCollisionEnabled(bool isOpen)
    {
        if (m_Collision is null)
            return;
        m_Collision.Enabled = isOpen;
        if (isOpen)
            m_Collision.SendsCollisionMessages = true;
    }

    public void SetTriggerEnabled(bool isOpen)
    {
        if (m_Trigger is null)
            return;
        m_Trigger.Enabled = isOpen;
        if (isOpen)
            m_Trigger.Enter = ParticleTriggerAction.Callback;
    }

    public void SetCollisionLayerMask(int layerIndex, bool isOpen)
    {
        if (m_Collision is not null)
        {
            int layers = m_Collision.CollidesWith;
            // One bit stands for each layer and the others stay untouched: with a mask of 5, layer
            // 3 on gives 5 | 8 = 13, and off again gives 5.
            m_Collision.CollidesWith = isOpen ? layers | 1 << layerIndex : layers & ~(1 << layerIndex);
        }
    }

    protected override void Awake()
    {
        if (GetComponent<ParticleSystem>() is { } system)
            (m_Collision, m_Trigger) = (system.Collision, system.Trigger);
    }

    private void OnParticleCollision(SceneObject other) => onParticleCollision?.Invoke(other);

    private void OnParticleTrigger()
    {
        m_Entered.Clear();
        // The callback gets a copy, since m_Entered is cleared and refilled by the next event.
        if (GetComponent<ParticleSystem>() is { } system && system.GetTriggerParticles(m_Entered) > 0)
            onParticleTriggerEnter?.Invoke([.. m_Entered]);
    }
}
