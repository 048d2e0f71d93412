namespace Halcyo.Sound;

/// <summary>What several positions of one sound object stand for.</summary>
public enum PositionMode
{
    /// <summary>Each is a source of its own, like a row of torches: their levels add up.</summary>
    Sources = 1,

    /// <summary>They outline one source, like a lake: it comes from all their directions, as loud as the nearest.</summary>
    Directions = 2,
}
