namespace Halcyo.SceneEffects;

/// <summary>
/// What one engine run's screen sources share: the sizes and switches of cameras and mirrors, and a reused list.
/// </summary>
internal sealed class LedScreenSources
{
    public int CameraScaleRatio = 4;
    public bool IsLedEnabled;

    public int MirrorScaleRatio = 4;
    public bool IsReflectionEnabled = true;
    public bool IsRenderingMirror;
    public readonly List<Material?> Materials = [];
}
