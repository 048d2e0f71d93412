namespace Halcyo;

/// <summary>The root of one tile: its outline for the baker, and the baked lightmap place of each of its renderers.</summary>
public sealed class SceneTile : Component
{
    public Color gizmosColor = Color.White;
    public List<Vector2> contour = [new(-1f, 1f), new(1f, 1f), new(1f, -1f), new(-1f, -1f)];
    public string? customTag;
    public bool unbake;
    public Renderer?[] subRenderers = [];
    public int[] lightmapIndices = [];

    /// <summary>Scale x, scale y, offset x, offset y.</summary>
    public Vector4[] lightmapScaleOffsets = [];

    protected override void Start()
    {
        int count = Math.Min(subRenderers.Length, Math.Min(lightmapIndices.Length, lightmapScaleOffsets.Length));
        if (count != subRenderers.Length)
            Log.Error($"scene tile \"{Name}\": {subRenderers.Length} renderers but {lightmapIndices.Length} lightmap indices " +
                $"and {lightmapScaleOffsets.Length} scale-offsets; bake the tile again");
        for (int i = 0; i < count; i++)
        {
            if (subRenderers[i].OrNull() is not { } renderer)
            {
                Log.Error($"scene tile \"{Name}\": renderer {i} is missing; bake the tile again");
                continue;
            }
            renderer.LightmapIndex = lightmapIndices[i];
            renderer.LightmapScaleOffset = lightmapScaleOffsets[i];
        }
    }
}
