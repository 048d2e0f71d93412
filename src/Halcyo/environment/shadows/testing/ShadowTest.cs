namespace Halcyo;

/// <summary>
/// Lets an artist see one character's realtime self-shadow under a weather, lit by a scene light, without scripts.
/// </summary>
public sealed class ShadowTest : Component
{
    public WeatherProfile? weatherProfile;
    public Light? mainLight;
    public Camera? mainCamera;
    public float ShadowDepthBias;
    public float ShadowNormalBias = 0.02f;
    public float ShadowLightDistBias = 0.04f;
    public float ShadowAttenuation = 0.1f;
    public float ShadowCharacterHight = 1.7f;

    /// <summary>0 for 2048, 1 for 1024, anything else 512.</summary>
    public int ShadowmapResolution;

    public float ShadowmapRange = 3f;
    public float TargetHeight = 0.8f;

    protected override void OnEnable()
    {
        SelfShadow.MakeOnlyAgent(this);
        weatherProfile.OrNull()?.ApplyNow();
    }

    // The light is written into the weather's profile asset, which therefore changes while the test runs.
    protected override void Update()
    {
        if (!mainCamera.Exists() || !mainLight.Exists() ||
            weatherProfile.OrNull()?.characterLightProfile.OrNull() is not { } profile)
            return;
        var forward = mainLight.Transform.Forward;
        profile.mainLightDir = new Vector4(-forward, 0f);
        profile.mainLightColor = mainLight.Color * mainLight.Intensity;
        profile.ApplyNow();
        SelfShadow.Drive(mainCamera, this, forward, new SelfShadow.Settings(ShadowmapResolution,
            (ShadowDepthBias, ShadowNormalBias, ShadowLightDistBias), ShadowAttenuation, ShadowCharacterHight, ShadowmapRange,
            TargetHeight));
    }
}
