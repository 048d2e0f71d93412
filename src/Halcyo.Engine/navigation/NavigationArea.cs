namespace Halcyo.Engine;

/// <summary>
/// Tells the navigation bake what the colliders on and below this object are. The nearest marker above a collider counts.
/// </summary>
public sealed class NavigationArea : Component
{
    /// <summary>From 0 to 31. Queries name it as the mask <c>1 &lt;&lt; Area</c>.</summary>
    public int Area;

    /// <summary>When off, the colliders are in the way but cannot be stood on.</summary>
    public bool IsWalkable = true;

    /// <summary>Leaves the colliders out of the bake, as for a door that opens.</summary>
    public bool IsIgnored;
}
