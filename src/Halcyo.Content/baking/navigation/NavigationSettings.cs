namespace Halcyo.Content;

/// <summary>The agent that a navigation mesh is baked for, and how finely.</summary>
public class NavigationSettings
{
    public float AgentRadius = 0.5f;
    public float AgentHeight = 2f;

    /// <summary>The steepest ground that can be walked, in degrees.</summary>
    public float MaxSlope = 45f;

    public float StepHeight = 0.4f;

    /// <summary>
    /// The side of the squares that the geometry is sampled in. Slanting outlines keep up to two of them further from a wall.
    /// </summary>
    public float CellSize = 0.25f;

    /// <summary>How far the mesh may lie above or below uneven ground.</summary>
    public float HeightTolerance = 0.1f;

    /// <summary>Walkable patches smaller than this many square units are left out.</summary>
    public float MinIslandArea = 1f;
}
