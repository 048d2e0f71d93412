namespace Halcyo;

/// <summary>
/// The settings of a self-shadow set-up for the game's opening, kept for the authoring tool; it drives nothing.
/// </summary>
public sealed class CharacterSelfShadowSetupGameUp : Component
{
    public Camera? MainCamera;
    public CharacterLightSetup? LightSetup;
    public Transform? Target;
    private bool m_BInit;
    public bool autoSave;
    public bool UseCameraNearShadowData = true;
    public ShadowData CameraNearShadowData = new();
    public ShadowData CameraFarShadowData = new();
    public float ShadowAttenuation = 0.1f;
    public float ShadowCharacterHight = 2f;
    public float ShadowmapRange = 15f;
    public float TargetHeight = 1.3f;

    /// <summary>Copies the profile's shadow data once, the first time there is a profile.</summary>
    public void ReadProfile()
    {
        if (m_BInit || LightSetup.OrNull()?.profile.OrNull() is not { } profile)
            return;
        CameraNearShadowData.Read(profile.CameraNearShadowData);
        CameraFarShadowData.Read(profile.CameraFarShadowData);
        m_BInit = true;
    }

    public sealed class ShadowData : SelfShadowBiases;
}
