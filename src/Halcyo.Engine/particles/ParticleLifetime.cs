namespace Halcyo.Engine;

/// <summary>Tints each particle by a gradient read over its life, on top of its start colour.</summary>
public sealed class ParticleColorOverLifetime
{
    public bool Enabled;

    public Gradient Color = new();
}

/// <summary>Scales each particle by a value read over its life, on top of its start size.</summary>
public sealed class ParticleSizeOverLifetime
{
    public bool Enabled;

    public ParticleValue Size = 1f;
}
