namespace Halcyo;

/// <summary>
/// Counts the distortion objects that some camera sees, so that the distortion pass can be skipped when none is.
/// </summary>
public sealed class DistortionVisible : Component, IVisibilityListener
{
    private static DistortionCount S => EngineRun.Get<DistortionCount>();

    public static bool GetDistortionVisible() => S.Visible > 0;

    void IVisibilityListener.OnVisibilityChanged(bool isVisible) =>
        S.Visible = isVisible ? S.Visible + 1 : Math.Max(S.Visible - 1, 0);
}
