namespace Halcyo.SceneEffects;

/// <summary>Drives the director on its object from an index that an animation or a script sets.</summary>
public sealed class LedScreenPlot : Component
{
    public int currentLedScreenSourceIndex;

    private LedScreenDirector? m_Director;

    // Each plot remembers its own index: shared, a second screen moving to the index of the first would never switch.
    private int m_PreviousIndex;

    protected override void OnEnable()
    {
        m_PreviousIndex = currentLedScreenSourceIndex;
        m_Director = GetComponent<LedScreenDirector>();
    }

    protected override void Start() => m_Director.OrNull()?.SwitchSource(0);

    protected override void OnDisable() => m_Director = null;

    protected override void Update()
    {
        if (!m_Director.Exists())
            return;
        int index = Maths.Clamp(currentLedScreenSourceIndex, 0, m_Director.sources.Count - 1);
        if (index == m_PreviousIndex)
            return;
        m_PreviousIndex = index;
        m_Director.SwitchSource(index);
    }
}
