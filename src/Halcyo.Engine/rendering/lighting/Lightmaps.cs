namespace Halcyo.Engine;

/// <summary>One baked lightmap: its colour, and optionally the light's main direction and the shadow mask.</summary>
public sealed record LightmapData(Texture2D? Color, Texture2D? Direction = null, Texture2D? ShadowMask = null);

/// <summary>The baked lightmaps of what is loaded; a renderer names its entry by <see cref="Renderer.LightmapIndex"/>.</summary>
public static class Lightmaps
{
    private static LightmapData[] s_List = [];

    /// <summary>The array is copied both ways.</summary>
    public static LightmapData[] List
    {
        get => [.. s_List];
        set => (s_List, Version) = ([.. value], Version + 1);
    }

    /// <summary>Changes whenever the list is set.</summary>
    internal static int Version { get; private set; }

    public static int Count => s_List.Length;

    public static LightmapData? At(int index) => (uint)index < (uint)s_List.Length ? s_List[index] : null;
}
