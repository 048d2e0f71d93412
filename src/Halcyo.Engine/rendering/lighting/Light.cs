namespace Halcyo.Engine;

public enum LightShape { Directional, Point, Spot }

/// <summary>A light. Directional and spot lights shine along their forward axis.</summary>
public sealed class Light : Component
{
    internal static List<Light> All => EngineRun.Get<LightingState>().Lights;

    [Stored] public LightShape Shape { get; set; }

    [Stored] public Color Color { get; set; } = Color.White;

    [Stored] public float Intensity { get; set; } = 1f;

    /// <summary>The distance at which a point or spot light has faded out.</summary>
    [Stored] public float Range { get; set; } = 10f;

    /// <summary>The full angle of a spot light's cone in degrees.</summary>
    [Stored] public float SpotAngle { get; set; } = 30f;

    protected override void OnEnable() => All.Add(this);

    protected override void OnDisable() => All.Remove(this);
}
