namespace Halcyo;

/// <summary>Counts the waters that some camera sees, so that scripts pay for the depth copy only then.</summary>
[OnePerObject]
public sealed class WaterVisable : Component, IVisibilityListener
{
    private int m_Counted;

    private static WaterCount S => EngineRun.Get<WaterCount>();

    public static bool GetWaterVisable() => S.Visible > 0;

    void IVisibilityListener.OnVisibilityChanged(bool isVisible) => Count(isVisible ? m_Counted + 1 : Math.Max(m_Counted - 1, 0));

    // Removed from a water that is in view, it would never hear of the water leaving.
    protected override void OnDestroy() => Count(0);

    private void Count(int renderers)
    {
        S.Visible += renderers - m_Counted;
        m_Counted = renderers;
    }
}
