namespace Halcyo;

/// <summary>Counts the distortion objects that some camera sees, so that the distortion pass can be skipped when none is.</summary>
public sealed class DistortionVisible : Component, IVisibilityListener
{
    private static int _distortionVisibleNum;

    static DistortionVisible() => Application.Stopped += () => _distortionVisibleNum = 0;

    public static bool GetDistortionVisible() => _distortionVisibleNum > 0;

    void IVisibilityListener.OnVisibilityChanged(bool isVisible) =>
        _distortionVisibleNum = isVisible ? _distortionVisibleNum + 1 : Math.Max(_distortionVisibleNum - 1, 0);
}
