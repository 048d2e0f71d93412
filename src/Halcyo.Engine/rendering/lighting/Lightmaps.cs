namespace Halcyo.Engine;

/// <summary>One baked lightmap: its colour, and optionally the light's main direction and the shadow mask.</summary>
public sealed record LightmapData(Texture2D? Color, Texture2D? Direction = null, Texture2D? ShadowMask = null);

/// <summary>The baked lightmaps of what is loaded; a renderer names its entry by <see cref="Renderer.LightmapIndex"/>.</summary>
public static class Lightmaps
{
    private static LightingState S => EngineRun.Get<LightingState>();

    /// <summary>The array is copied both ways.</summary>
    public static LightmapData[] List
    {
        get => [.. S.Lightmaps];
        set => (S.Lightmaps, S.LightmapVersion) = ([.. value], S.LightmapVersion + 1);
    }

    /// <summary>Changes whenever the list is set.</summary>
    internal static int Version => S.LightmapVersion;

    public static int Count => S.Lightmaps.Length;

    public static LightmapData? At(int index)
    {
        var list = S.Lightmaps;
        return (uint)index < (uint)list.Length ? list[index] : null;
    }
}
