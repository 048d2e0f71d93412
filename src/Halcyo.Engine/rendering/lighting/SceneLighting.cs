/*
 * Keeps the enabled components in the run's LightingState in the order of enabling, and copies the
 * last one's sky and ambient into Lighting.
 */
namespace Halcyo.Engine;

/// <summary>Gives a scene its sky and ambient light. The one that was enabled last holds.</summary>
public sealed class SceneLighting : Component
{
    public Material? Sky;
    public Color Ambient = Lighting.DefaultAmbient;

    protected override void OnEnable()
    {
        AllEnabled.Add(this);
        Apply(this);
    }

    protected override void OnDisable()
    {
        var enabled = AllEnabled;
        // Checked before the removal, which changes the last entry. With A then B enabled,
        // disabling A changes nothing, while disabling B applies A.
        bool wasInForce = enabled[^1] == this;
        enabled.Remove(this);
        if (wasInForce)
            Apply(enabled.LastOrDefault());
    }

    private static List<SceneLighting> AllEnabled => EngineRun.Get<LightingState>().SceneLightings;

    private static void Apply(SceneLighting? scene) =>
        (Lighting.Sky, Lighting.Ambient) = (scene?.Sky, scene?.Ambient ?? Lighting.DefaultAmbient);
}
