namespace Halcyo.Server;

public enum OrderState
{
    Waiting,
    Scanned,
    Paid,
    Failed,
    Expired,
}

/// <summary>An order, with what the client asked for when it last fetched a pay code.</summary>
public sealed record Order(string OrderNo, string Uid, string ShopId, string Cash)
{
    public OrderState State { get; init; }

    public string PayCode { get; init; } = "";

    /// <summary>The chosen payment service; empty when the phone's own store takes the payment.</summary>
    public string PayId { get; init; } = "";

    public string Charged { get; init; } = "";
}
