namespace Halcyo.Engine;

/// <summary>The graphics device of one engine run's window.</summary>
internal sealed class GpuContext
{
    public GpuDevice? Device;
}
