namespace Halcyo;

/// <summary>Counts the waters that some camera sees, so that scripts pay for the depth copy only then.</summary>
[OnePerObject]
public sealed class WaterVisable : Component, IVisibilityListener
{
    private static int s_WaterVisibleNum;

    private int m_Counted;

    public static bool GetWaterVisable() => s_WaterVisibleNum > 0;

    void IVisibilityListener.OnVisibilityChanged(bool isVisible) => Count(isVisible ? m_Counted + 1 : Math.Max(m_Counted - 1, 0));

    // Removed from a water that is in view, it would never hear of the water leaving.
    protected override void OnDestroy() => Count(0);

    private void Count(int renderers)
    {
        s_WaterVisibleNum += renderers - m_Counted;
        m_Counted = renderers;
    }
}
