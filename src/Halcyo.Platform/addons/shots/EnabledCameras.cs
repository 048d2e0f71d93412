namespace Halcyo.Platform;

/// <summary>The virtual cameras of one engine run that are enabled, the latest last.</summary>
internal sealed class EnabledCameras
{
    public readonly List<VirtualCamera> Cameras = [];
}
