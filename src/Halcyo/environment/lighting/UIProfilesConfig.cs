namespace Halcyo;

/// <summary>
/// Lends a weather profile another character light for as long as this component lives; it takes effect the next time the
/// weather is applied or blended.
/// </summary>
public sealed class UIProfilesConfig : Component
{
    public CharacterLightProfile? characterLightProfile;
    public WeatherProfile? weatherProfile;

    private CharacterLightProfile? m_CharacterLightProfileOri;

    // Destroyed before its first frame it has remembered nothing, and writing back would erase the weather's own light.
    private bool m_HasRemembered;

    protected override void Start()
    {
        if (weatherProfile.OrNull() is not { } weather)
            return;
        m_CharacterLightProfileOri = weather.characterLightProfile;
        m_HasRemembered = true;
        if (characterLightProfile.Exists())
            weather.characterLightProfile = characterLightProfile;
    }

    protected override void OnDestroy()
    {
        if (m_HasRemembered && weatherProfile.OrNull() is { } weather)
            weather.characterLightProfile = m_CharacterLightProfileOri;
    }
}
