namespace Halcyo.Engine;

/// <summary>Settings that trade detail for speed.</summary>
public static class Quality
{
    private static QualitySettings S => EngineRun.Get<QualitySettings>();

    /// <summary>Above 1, detailed levels are kept for longer.</summary>
    public static float LodBias { get => S.LodBias; set => S.LodBias = value; }

    /// <summary>The most detailed level that is ever shown.</summary>
    public static int MaximumLodLevel { get => S.MaximumLodLevel; set => S.MaximumLodLevel = value; }

    /// <summary>The tier that the game asked for. The engine draws every tier alike; tools and scripts read it.</summary>
    public static int Level { get => S.Level; set => S.Level = value; }
}
