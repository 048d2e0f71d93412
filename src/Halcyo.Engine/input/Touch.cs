namespace Halcyo.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Cancelled,
}

/// <summary>One finger in one frame. Positions are screen pixels from the bottom-left corner.</summary>
/// <param name="FingerId">The lowest number that was free when the finger came down.</param>
/// <param name="DeltaPosition">The movement since the last frame.</param>
/// <param name="DeltaTime">Unscaled seconds since the finger last came down or moved.</param>
/// <param name="TapCount">1, and one more for each quick tap at the same place just before.</param>
public readonly record struct Touch(
    int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition = default, float DeltaTime = 0f, int TapCount = 1)
{
    /// <summary>Whether the left mouse button stands in for this finger.</summary>
    public bool IsFromMouse { get; init; }

    /// <summary>Whether this is the finger's last frame.</summary>
    public bool IsLifted => Phase is TouchPhase.Ended or TouchPhase.Cancelled;
}
