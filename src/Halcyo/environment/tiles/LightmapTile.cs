namespace Halcyo;

/// <summary>
/// The root of a tile whose baked lighting is loaded and swapped on its own: its renderers, each with its local lightmap
/// index and scale-offset.
/// </summary>
public sealed class LightmapTile : Component
{
    // For bake tools and scripts; the tile reads none of these.
    public SceneObject?[]? neighborTiles;
    public string? lightmapBakedTileInfoPath;
    public bool limitGenLightmap = true;
    public bool deleteEngineLightmap = true;
    public bool useRGBM;
    public Transform? globle;
    public Transform?[]? globleNeighbor;

    public Renderer?[]? renderers;
    public int[]? lightmapIndexs;

    /// <summary>Scale x, scale y, offset x, offset y.</summary>
    public Vector4[]? lightmapOffsetScales;

    public string? customTag;
    public LightmapBakedTileInfo? curTileInfo;

    /// <summary>Per renderer, its shared instanced material.</summary>
    public Material?[]? gpuMaterials;

    /// <summary>Renderer indices in drawing order, members of one batch side by side.</summary>
    public int[]? gpuRenderIDs;

    /// <summary>Engine lightmaps in an edit-time preview or when asked; else instanced or per-material copies.</summary>
    public void LoadLightmapBakedTileInfo(LightmapBakedTileInfo? tileInfo, bool bEngineLoad = false, bool bGPUInstanced = true)
    {
        if (tileInfo is null)
            return;
        curTileInfo = tileInfo;
        LightMapBakedTileInfoLoader.LoadLightmapBakedTileInfo(this, tileInfo, bEngineLoad, bGPUInstanced);
    }

    /// <summary>
    /// One instanced copy per pair of lightmap index and source material, built once until <see cref="ClearData"/>.
    /// </summary>
    public void InitGPUMaterials()
    {
        if (renderers is not { Length: > 0 } || gpuMaterials is { Length: > 0 })
            return;
        gpuMaterials = new Material?[renderers.Length];
        var copies = new Dictionary<(int, Material), Material>();
        // Insertion order of indices, then of materials within each, decides the drawing order.
        var batches = new List<(int Index, List<(Material Source, List<int> Members)> Materials)>();
        int count = 0;
        for (int i = 0; i < renderers.Length; i++)
        {
            if (renderers[i].OrNull() is not { } renderer)
                continue;
            if (renderer.SharedMaterial is not { } source)
            {
                Logger.LogError(renderer.SceneObject.Name + " material is null");
                continue;
            }
            int index = lightmapIndexs![i];
            if (!copies.TryGetValue((index, source), out var copy))
            {
                copy = new Material(source) { Name = source.Name + "(Instanced)" };
                copies.Add((index, source), copy);
            }
            gpuMaterials[i] = copy;
            MembersOf(batches, index, source).Add(i);
            count++;
        }
        gpuRenderIDs = new int[count];
        int next = 0;
        foreach (var (_, materials) in batches)
            foreach (var (_, members) in materials)
                foreach (int member in members)
                    gpuRenderIDs[next++] = member;
    }

    public void ClearData()
    {
        (renderers, lightmapIndexs, lightmapOffsetScales) = ([], [], []);
        (gpuMaterials, gpuRenderIDs) = ([], []);
    }

    /// <summary>Hands the current lighting back to the engine; scripts call it too.</summary>
    public void UnloadTileInfo()
    {
        curTileInfo.OrNull()?.UnloadData();
        curTileInfo = null;
    }

    protected override void OnDestroy() => UnloadTileInfo();

    private static List<int> MembersOf(List<(int Index, List<(Material Source, List<int> Members)> Materials)> batches,
        int index, Material source)
    {
        var materials = batches.Find(batch => batch.Index == index).Materials;
        if (materials is null)
        {
            materials = [];
            batches.Add((index, materials));
        }
        var members = materials.Find(entry => entry.Source == source).Members;
        if (members is null)
        {
            members = [];
            materials.Add((source, members));
        }
        return members;
    }
}
