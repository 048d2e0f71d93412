namespace Halcyo.Engine;

/// <summary>
/// Where an asset keeps its object on the device. It does not refer to the asset, so the sweep can free it afterwards.
/// </summary>
internal sealed class GpuSlot<T> : IDisposable where T : GpuObject
{
    /// <summary>Null until it is created, and again once it has been released.</summary>
    public T? Value
    {
        get => field is { IsAlive: true } ? field : null;
        set;
    }

    public void Dispose() => Value?.Release();
}
