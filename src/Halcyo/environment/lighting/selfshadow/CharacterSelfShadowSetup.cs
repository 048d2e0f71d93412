namespace Halcyo;

/// <summary>
/// Makes its character the only realtime shadow caster when enabled, and feeds the shadow manager every frame from its own
/// settings and the light of a <see cref="CharacterLightSetup"/>. The set-up enabled last owns the shadows.
/// </summary>
public sealed class CharacterSelfShadowSetup : Component
{
    public Camera? MainCamera;
    public CharacterLightSetup? LightSetup;
    public Transform? Light;
    public bool UseCameraNearShadowData = true;
    public ShadowData CameraNearShadowData = new();
    public ShadowData CameraFarShadowData = new();
    public float ShadowAttenuation = 0.1f;
    public float ShadowCharacterHight = 2f;

    /// <summary>0 for 2048, 1 for 1024, anything else 512.</summary>
    public int ShadowmapResolution;

    public float ShadowmapRange = 3f;
    public float TargetHeight = 0.8f;

    protected override void OnEnable() => SelfShadow.MakeOnlyAgent(this);

    protected override void Update()
    {
        if (!MainCamera.Exists() || LightDirection() is not { } direction)
            return;
        var biases = UseCameraNearShadowData ? CameraNearShadowData : CameraFarShadowData;
        SelfShadow.Drive(MainCamera, this, direction, new SelfShadow.Settings(
            ShadowmapResolution, biases.Values, ShadowAttenuation, ShadowCharacterHight, ShadowmapRange, TargetHeight));
    }

    public void ReadProfile()
    {
        if (LightSetup.OrNull()?.profile.OrNull() is not { } profile)
            return;
        CameraNearShadowData.Read(profile.CameraNearShadowData);
        CameraFarShadowData.Read(profile.CameraFarShadowData);
    }

    public void SaveProfile()
    {
        if (LightSetup.OrNull()?.profile.OrNull() is not { } profile)
            return;
        profile.CameraNearShadowData = CameraNearShadowData.Written(profile.CameraNearShadowData);
        profile.CameraFarShadowData = CameraFarShadowData.Written(profile.CameraFarShadowData);
    }

    // The profile's main light points towards the light; the shadow wants the way it travels.
    private Vector3? LightDirection()
    {
        if (LightSetup.OrNull()?.profile.OrNull() is { } profile)
            return -new Vector3(profile.mainLightDir.X, profile.mainLightDir.Y, profile.mainLightDir.Z);
        return Light.Exists() ? Light.Forward : null;
    }

    public sealed class ShadowData : SelfShadowBiases;
}
