namespace Halcyo;

/// <summary>A filter that must know the scene camera, and draws nothing without one.</summary>
public abstract class CameraFilter : ScreenFilter
{
    private Camera? m_Camera;

    private protected sealed override bool IsReady => m_Camera.Exists();

    public Camera? GetCamera() => m_Camera.OrNull();

    public virtual void InitCamera(Camera? camera) => m_Camera = camera;
}
