/// <summary>An object that shows only in the weathers that name its tag. It is known from its first activation on.</summary>
public sealed class WeatherSceneObject : Component
{
    public string weatherTag = "";

    /// <summary>
    /// Plays the states "FadeIn" and "FadeOut". With it, the object stays active until that clip says otherwise.
    /// </summary>
    public Animator? weatherTransition;

    private static WeatherTags S => EngineRun.Get<WeatherTags>();

    private bool IsWanted => S.ActiveTags.Contains(weatherTag);

    public static void SetActiveTags(string[] tags)
    {
        ArgumentNullException.ThrowIfNull(tags);
        S.ActiveTags = [.. tags];

        // Activating an object may wake, and so register, others below it.
        foreach (var member in S.WeatherGoList.ToArray())
        {
            if (member.Exists())
                member.Switch();
        }
    }

    /// <summary>For an event at the end of the clip "FadeOut".</summary>
    public void DisableSelf() => SceneObject.SetActive(false);

    protected override void Awake()
    {
        S.WeatherGoList.Add(this);
        weatherTransition.OrNull()?.KeepsStateWhenInactive = true;
        if (!IsWanted)
            DisableSelf();
    }

    protected override void OnDestroy() => S.WeatherGoList.Remove(this);

    private void Switch()
    {
        if (!weatherTransition.Exists())
        {
            SceneObject.SetActive(IsWanted);
        }
        else if (!IsWanted)
        {
            weatherTransition.Play("FadeOut", 0, 0f);
        }
        else if (!SceneObject.ActiveInHierarchy)
        {
            SceneObject.SetActive(true);
            weatherTransition.Play("FadeIn", 0, 0f);
        }
    }
}
