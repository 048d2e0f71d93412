namespace Halcyo.Platform;

/// <summary>The gyroscope that one engine run's device has, once an attitude was injected.</summary>
internal sealed class GyroscopeState
{
    public Gyroscope? Current;
}
