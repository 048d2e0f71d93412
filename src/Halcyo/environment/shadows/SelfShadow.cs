namespace Halcyo;

/// <summary>What every component that makes its own character the shadow caster does, said once.</summary>
internal static class SelfShadow
{
    /// <summary>Starts the shadow manager afresh with the character on <paramref name="owner"/> as its only agent.</summary>
    public static ShadowAgent? MakeOnlyAgent(Component owner, bool isRealtime = true)
    {
        ShadowManager.Deinitialize();
        ShadowManager.Initialize();
        var renderers = owner.GetComponentsInChildren<Renderer>();
        ShadowManager.ClearAgents();
        var agent = ShadowManager.CreateAgent(owner.Transform, renderers, true);
        if (isRealtime)
            agent?.EnableRealtimeShadow();
        return agent;
    }

    /// <summary>A resolution choice as a size: 0 is 2048, 1 is 1024, anything else 512.</summary>
    public static int Resolution(int choice) => choice switch { 0 => 2048, 1 => 1024, _ => 512 };

    /// <summary>Sets the manager's map from the settings and draws the shadow around a point above the character.</summary>
    public static void Drive(Camera camera, Component owner, Vector3 lightDirection, in Settings settings)
    {
        ShadowManager.ShadowmapResolution = Resolution(settings.ResolutionChoice);
        (ShadowManager.ShadowDepthBias, ShadowManager.ShadowNormalBias, ShadowManager.ShadowLightDistBias) = settings.Biases;
        ShadowManager.ShadowAttenuation = settings.Attenuation;
        ShadowManager.ShadowCharacterHigh = settings.CharacterHeight;
        var center = owner.Transform.Position + new Vector3(0f, settings.TargetHeight, 0f);
        ShadowManager.UpdateShadow(camera, center, lightDirection, settings.Range, 1f);
    }

    public readonly record struct Settings(
        int ResolutionChoice,
        (float Depth, float Normal, float LightDistance) Biases,
        float Attenuation,
        float CharacterHeight,
        float Range,
        float TargetHeight);
}
