namespace Halcyo.Engine;

/// <summary>
/// One live particle, in the space that its system simulates in. Its colour and size now are its start values times those
/// over its lifetime; see <see cref="ParticleSystem.ColorOf"/> and <see cref="ParticleSystem.SizeOf"/>.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;
    public float StartSize;

    /// <summary>Degrees about the line of sight.</summary>
    public float Rotation;

    /// <summary>Seconds since its birth.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Its own chance, from 0 to 1, for what is drawn between two values over its life.</summary>
    internal float Chance;

    /// <summary>One bit for each collider of the trigger module that it is inside.</summary>
    internal uint Inside;

    public readonly float NormalizedAge => Lifetime > 0f ? Maths.Clamp01(Age / Lifetime) : 1f;
}
