namespace Halcyo.Engine;

/// <summary>How many particles a system gives off: a steady rate over its time, and bursts at set times of each loop.</summary>
public sealed class ParticleEmission
{
    /// <summary>Particles a second, read over the system's duration.</summary>
    public ParticleValue RateOverTime = 10f;

    public List<ParticleBurst> Bursts = [];
}

/// <summary>
/// A number of particles at once, at a time of the loop, repeated <see cref="Cycles"/> times (0: to the loop's end).
/// </summary>
public sealed class ParticleBurst
{
    public float Time;

    public ParticleValue Count = 30f;

    public int Cycles = 1;

    /// <summary>Seconds between the cycles.</summary>
    public float Interval = 0.01f;
}
