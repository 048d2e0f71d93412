namespace Halcyo.Engine;

public enum SubEmitterEvent
{
    Birth,
    Collision,
    Death,
}

/// <summary>Other systems that give off particles where this one's are born, hit something or die.</summary>
public sealed class ParticleSubEmitters
{
    public bool Enabled;

    public List<ParticleSubEmitter> Emitters = [];

    internal bool Has(SubEmitterEvent kind)
    {
        if (!Enabled)
            return false;
        foreach (var emitter in Emitters)
        {
            if (emitter.Event == kind && emitter.System.Exists())
                return true;
        }
        return false;
    }
}

/// <summary>
/// A system that emits <see cref="Count"/> particles at the place of an event, from its own shape turned as its object is.
/// It may lie anywhere in the scene, and need not play by itself.
/// </summary>
public sealed class ParticleSubEmitter
{
    public ParticleSystem? System;

    public SubEmitterEvent Event = SubEmitterEvent.Death;

    public ParticleValue Count = 1f;
}
