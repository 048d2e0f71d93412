/*
 * Applies the first profile of a list on waking, then blends to the following one at each key
 * press.
 */
namespace Halcyo;

/// <summary>Lets an artist step through weathers with the back-quote key.</summary>
public sealed class WeatherTransitionTest : Component
{
    public List<WeatherProfile?> weatherProfiles = [];
    public float transitionTime = 3f;

    private int m_LastIndex;

    protected override void Awake() => weatherProfiles.FirstOrDefault().OrNull()?.ApplyNow();

    protected override void Update()
    {
        if (weatherProfiles.Count == 0 || !Input.WasPressed(Key.Grave))
            return;
        // Wraps round: with three profiles the index runs 1, 2, 0. An empty slot still uses up a
        // press.
        m_LastIndex = (m_LastIndex + 1) % weatherProfiles.Count;
        if (weatherProfiles[m_LastIndex].OrNull() is { } next)
            PbsGlobalSetup.ChangeWeather(next, transitionTime);
    }
}
