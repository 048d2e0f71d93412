namespace Halcyo.Engine;

/// <summary>A point on the navigation mesh, as the answer to a query.</summary>
public struct NavHit
{
    public Vector3 Position;

    /// <summary>At an edge, the level direction away from it; elsewhere the ground's normal.</summary>
    public Vector3 Normal;

    /// <summary>From the point that was asked about.</summary>
    public float Distance;

    /// <summary>The bit of the area type under <see cref="Position"/>.</summary>
    public int AreaMask;

    public bool IsHit;
}

/// <summary>A point together with the triangle that holds it, which tells a bridge from the ground beneath.</summary>
internal readonly record struct NavSpot(int Triangle, Vector3 Position);
