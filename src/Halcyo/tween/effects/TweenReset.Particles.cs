/*
 * Applies playback, speed and fades to the root's particle systems. Playback reports missing
 * entries, while the speed and fade walks pass over them in silence.
 */
namespace Halcyo;

// Particle systems play with their children but pause and resume on their own, as each root lists every system it owns.
public sealed partial class TweenReset
{
    private void ProcessParticles(OperationType operation)
    {
        foreach (var system in particleSystems ?? [])
        {
            if (!system.Exists())
            {
                ErrorReportInternal(operation);
                continue;
            }
            // Show, Stop and Hide do nothing to a system here, though the walk still reports
            // missing entries.
            switch (operation)
            {
                case OperationType.Play:
                    system.Play(withChildren: true);
                    break;
                case OperationType.Pause:
                    system.Pause(withChildren: false);
                    break;
                case OperationType.Resume:
                    system.Play(withChildren: false);
                    break;
            }
        }
    }

    /// <summary>
    /// The parameter hides the root's own speed, so the systems get the value passed in.
    /// </summary>
    private void SetParticleSpeed(float speed)
    {
        foreach (var system in particleSystems ?? [])
        {
            if (system.Exists())
                system.SimulationSpeed = speed;
        }
    }

    private void RecordParticleFadeOrigins()
    {
        foreach (var system in particleSystems ?? [])
        {
            // One material per renderer is recorded, the same one that FadeParticles later writes.
            // A system without a renderer is skipped.
            if (system.Exists() && system.GetComponent<ParticleRenderer>() is { } renderer)
                RecordAlpha(renderer.Material, checkColor: true);
        }
    }

    private void FadeParticles(float value, bool limited)
    {
        foreach (var system in particleSystems ?? [])
        {
            if (system.Exists() && system.GetComponent<ParticleRenderer>() is { } renderer)
                FadeMaterial(renderer.Material, value, limited);
        }
    }
}
