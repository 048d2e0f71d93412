namespace Halcyo;

/// <summary>Gives a scene its weather: the first of its profiles, until another is chosen by index.</summary>
public sealed class WeatherGlobalSetup : Component
{
    public List<WeatherProfile?>? Profiles;

    private int m_CurrentIndex;

    /// <summary>Does nothing for the current index, even when the weather has since been changed another way.</summary>
    public void ResetWeather(int type)
    {
        if (type == m_CurrentIndex)
            return;
        var profile = Profiles?[type];
        m_CurrentIndex = type;
        profile.OrNull()?.ApplyNow();
    }

    protected override void Start() => Profiles?.ElementAtOrDefault(m_CurrentIndex).OrNull()?.ApplyNow();
}
