namespace Halcyo.Engine;

/// <summary>Gives a scene its sky and ambient light. The one that was enabled last holds.</summary>
public sealed class SceneLighting : Component
{
    private static readonly List<SceneLighting> s_Enabled = [];

    public Material? Sky;
    public Color Ambient = Lighting.DefaultAmbient;

    protected override void OnEnable()
    {
        s_Enabled.Add(this);
        Apply(this);
    }

    protected override void OnDisable()
    {
        bool wasInForce = s_Enabled[^1] == this;
        s_Enabled.Remove(this);
        if (wasInForce)
            Apply(s_Enabled.LastOrDefault());
    }

    private static void Apply(SceneLighting? scene) =>
        (Lighting.Sky, Lighting.Ambient) = (scene?.Sky, scene?.Ambient ?? Lighting.DefaultAmbient);
}
