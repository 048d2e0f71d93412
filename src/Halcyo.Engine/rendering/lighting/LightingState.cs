namespace Halcyo.Engine;

/// <summary>The light of one engine run: its enabled lights and scene lightings, sky, ambient colour and lightmaps.</summary>
internal sealed class LightingState
{
    public readonly List<Light> Lights = [];
    public readonly List<SceneLighting> SceneLightings = [];
    public readonly List<(float Distance, Light Light)> Nearest = [];
    public Material? Sky;
    public Color Ambient = Lighting.DefaultAmbient;
    public LightmapData[] Lightmaps = [];
    public int LightmapVersion;
}
