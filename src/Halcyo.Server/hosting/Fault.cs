namespace Halcyo.Server;

/// <summary>One way of misbehaving, for every request whose path contains <paramref name="Path"/>.</summary>
public sealed record Fault(string Path)
{
    /// <summary>How many requests it strikes before it is spent; without a number it stays.</summary>
    public int? Times { get; init; }

    /// <summary>Waits this long first, and then goes on with the rest of the fault or with the real answer.</summary>
    public int DelayMs { get; init; }

    /// <summary>Closes the connection without an answer.</summary>
    public bool Drop { get; init; }

    /// <summary>Answers with this status in place of the endpoint.</summary>
    public int? Status { get; init; }

    /// <summary>Answers with this text in place of the endpoint.</summary>
    public string? Body { get; init; }

    /// <summary>Sends the real headers and this much of the real body, then closes the connection.</summary>
    public int? CutAfterBytes { get; init; }

    /// <summary>Flips the bits of the body's byte at this offset.</summary>
    public int? CorruptByte { get; init; }

    /// <summary>Trickles the real body out at about this rate.</summary>
    public int? BytesPerSecond { get; init; }

    /// <summary>Answers a range request with the whole file.</summary>
    public bool IgnoreRange { get; init; }
}
