namespace Halcyo.Engine;

/// <summary>Settings that trade detail for speed.</summary>
public static class Quality
{
    /// <summary>Above 1, detailed levels are kept for longer.</summary>
    public static float LodBias { get; set; } = 1f;

    /// <summary>The most detailed level that is ever shown.</summary>
    public static int MaximumLodLevel { get; set; }

    /// <summary>The tier that the game asked for. The engine draws every tier alike; tools and scripts read it.</summary>
    public static int Level { get; set; }
}
