namespace Halcyo;

public sealed partial class PbsGlobalSetup
{
    /// <summary>The target of the last <see cref="ChangeWeather"/>. Its name is the identity of the weather.</summary>
    public static WeatherProfile? s_LastProfile { get => S.LastProfile; set => S.LastProfile = value; }

    private const float ShortestTransition = 0.01f;

    private Routine? m_WeatherRoutine;

    public static WeatherProfile? GetLastProfile() => S.LastProfile;

    /// <summary>
    /// The first half of the time lets the last weather's rain or snow go, the second blends the new weather in. A change that
    /// is still running stops where it stands.
    /// </summary>
    public static void ChangeWeather(WeatherProfile profile, float transitionTime)
    {
        ArgumentNullException.ThrowIfNull(profile);
        if (S.Instance.OrNull() is { } setup)
        {
            setup.StopRoutine(setup.m_WeatherRoutine);
            setup.m_WeatherRoutine = setup.StartRoutine(setup.Transition(S.LastProfile.OrNull(), profile, transitionTime));
        }
        else
        {
            profile.ApplyNow();
        }
        S.LastProfile = profile;
    }

    /// <summary>The share of the time that has passed, once a frame: 0 in this one, and 1 at the last.</summary>
    private static IEnumerable<float> Progress(float seconds)
    {
        double start = Time.PreciseNow;
        for (float share = 0f; share < 1f;)
            yield return share = Maths.Clamp01((float)((Time.PreciseNow - start) / seconds));
    }

    private IEnumerator Transition(WeatherProfile? from, WeatherProfile to, float seconds)
    {
        if (seconds <= ShortestTransition)
        {
            to.ApplyNow();
            yield break;
        }
        if (from is not null)
        {
            seconds *= 0.5f;
            foreach (float share in Progress(seconds))
            {
                from.UpdateMaterialTransition(1f - share);
                if (share < 1f)
                    yield return null;
            }
        }

        to.BeginTransition();
        foreach (float share in Progress(seconds))
        {
            to.UpdateTransition(share);
            if (share < 1f)
                yield return null;
        }
        m_WeatherRoutine = null;
    }
}
