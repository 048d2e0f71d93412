namespace Halcyo.Engine;

/// <summary>
/// A system's own chance, seeded from <see cref="Randomness"/> when the system wakes, so that a seeded run draws the same
/// particles and no system changes what another draws. It is a value, so reading it costs no allocation.
/// </summary>
internal struct ParticleRandom(uint seed)
{
    private uint m_State = seed == 0 ? 0x9e3779b9u : seed;

    public static ParticleRandom FromRandomness() => new((uint)Randomness.Range(int.MinValue, int.MaxValue));

    /// <summary>From 0 up to, but not including, 1.</summary>
    public float Value
    {
        get
        {
            // xorshift32: fast, and good enough for where sparks fly.
            m_State ^= m_State << 13;
            m_State ^= m_State >> 17;
            m_State ^= m_State << 5;
            return (m_State >> 8) * (1f / (1 << 24));
        }
    }

    public float Range(float min, float max) => min + (max - min) * Value;

    public Vector3 OnUnitSphere
    {
        get
        {
            float height = Range(-1f, 1f);
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            float ring = MathF.Sqrt(1f - height * height);
            return new Vector3(cos * ring, sin * ring, height);
        }
    }
}
