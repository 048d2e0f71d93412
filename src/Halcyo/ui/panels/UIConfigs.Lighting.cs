namespace Halcyo;

public partial class UIConfigs
{
    /// <summary>Takes the place of <see cref="weatherProfile"/>'s own, from the panel's start until it is destroyed.</summary>
    public CharacterLightProfile? characterLightProfile;

    public WeatherProfile? weatherProfile;

    private CharacterLightProfile? m_CharacterLightProfileOri;

    /// <summary>Whose profile was remembered. A panel that never started has nothing to put back.</summary>
    private WeatherProfile? m_RememberedWeather;

    protected override void Start()
    {
        if (!weatherProfile.Exists())
            return;
        (m_RememberedWeather, m_CharacterLightProfileOri) = (weatherProfile, weatherProfile.characterLightProfile);
        if (characterLightProfile.Exists())
            weatherProfile.characterLightProfile = characterLightProfile;
    }

    protected override void OnDestroy() => m_RememberedWeather?.characterLightProfile = m_CharacterLightProfileOri;
}
