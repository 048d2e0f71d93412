namespace Halcyo;

/// <summary>Counts the distortion objects that some camera sees, so that the distortion pass can be skipped when none is.</summary>
public sealed class DistortionVisible : Component, IVisibilityListener
{
    private static int s_DistortionVisibleNum;

    static DistortionVisible() => Application.Stopped += () => s_DistortionVisibleNum = 0;

    public static bool GetDistortionVisible() => s_DistortionVisibleNum > 0;

    void IVisibilityListener.OnVisibilityChanged(bool isVisible) =>
        s_DistortionVisibleNum = isVisible ? s_DistortionVisibleNum + 1 : Math.Max(s_DistortionVisibleNum - 1, 0);
}
