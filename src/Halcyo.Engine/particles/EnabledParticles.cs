namespace Halcyo.Engine;

/// <summary>The particle systems and renderers that are enabled in one engine run.</summary>
internal sealed class EnabledParticles
{
    public readonly List<ParticleSystem> Systems = [];
    public readonly List<ParticleRenderer> Renderers = [];
}
