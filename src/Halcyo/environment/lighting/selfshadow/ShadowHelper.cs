/*
 * Drives the realtime shadow of one character from a light profile's biases and a scene light's
 * direction. OnEnable reads the profile, makes the agent and looks up what is missing; Update then
 * passes the current settings to SelfShadow each frame, and OnDisable destroys the agent.
 */
namespace Halcyo;

/// <summary>
/// A self-shadow set-up that finds the scene's main camera and sun by name when they are not given, and gives its agent up
/// when disabled.
/// </summary>
public sealed class ShadowHelper : Component
{
    public Camera? MainCamera;
    public CharacterLightProfile? LightProfile;
    public Transform? Light;

    /// <summary>
    /// Turns true only when OnEnable has found a profile. One assigned later has no effect until
    /// the component is enabled again, because Update returns early until then.
    /// </summary>
    private bool m_Init;
    private ShadowAgent? m_Agent;

    // Always false, so the far-camera record always serves.
    [Stored] private bool m_UseCameraNearShadowData = false;
    public ShadowData CameraShadowData = new();
    public float ShadowAttenuation = 0.1f;
    public float ShadowCharacterHight = 2f;
    [Stored] private int m_ShadowmapResolution = 0;
    public float ShadowmapRange = 3f;
    public float TargetHeight = 0.8f;

    protected override void OnEnable()
    {
        if (!LightProfile.Exists())
            return;
        ReadProfile();
        m_Agent = SelfShadow.MakeOnlyAgent(this);
        ShadowManager.EnableRealtimeShadow = true;
        // The name lookup happens only on enabling; if it finds nothing, Update stays idle until
        // the field is filled.
        if (!MainCamera.Exists())
            MainCamera = SceneObject.Find("Main Camera")?.GetComponent<Camera>();
        if (!Light.Exists())
            Light = SceneObject.Find("Directional Light")?.Transform;
        m_Init = true;
    }

    protected override void OnDisable()
    {
        ShadowManager.DestroyAgent(m_Agent);
        m_Agent = null;
    }

    protected override void Update()
    {
        if (!m_Init || !MainCamera.Exists() || !Light.Exists() || !LightProfile.Exists())
            return;
        var biases = m_UseCameraNearShadowData ? default : CameraShadowData.Values;
        // Light.Forward is passed without a sign change, as it already points the way the light
        // travels.
        SelfShadow.Drive(MainCamera, this, Light.Forward, new SelfShadow.Settings(
            m_ShadowmapResolution, biases, ShadowAttenuation, ShadowCharacterHight, ShadowmapRange, TargetHeight));
    }

    /// <summary>
    /// Copies x, y and z of the far record and drops w: (0.0026, 0, 0.0018, 1) gives depth 0.0026,
    /// normal 0 and light distance 0.0018. Later edits to the profile need another call to arrive
    /// here.
    /// </summary>
    public void ReadProfile()
    {
        if (LightProfile.OrNull() is { } profile)
            CameraShadowData.Read(profile.CameraFarShadowData);
    }

    public sealed class ShadowData : SelfShadowBiases;
}
