namespace Halcyo;

/// <summary>How a <see cref="ShadowAgent"/> gets its shadow, in no order of cost: the numbers are stored.</summary>
public enum ShadowMode
{
    None = 0,

    /// <summary>A soft patch under the character.</summary>
    Blob = 1,

    /// <summary>The shadow map, which falls on any surface.</summary>
    Realtime = 2,

    /// <summary>The character drawn again, flattened onto the level of its feet.</summary>
    PlanerShadow = 3,
}
