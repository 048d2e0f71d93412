namespace Halcyo.Engine;

/// <summary>How the device reaches the network.</summary>
public enum NetworkKind
{
    NotReachable = 0,
    CarrierData = 1,
    LocalArea = 2,
}
