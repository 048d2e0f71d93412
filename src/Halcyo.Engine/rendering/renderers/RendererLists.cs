namespace Halcyo.Engine;

/// <summary>The enabled renderers and groups of detail levels of one engine run, and the number of its last cull.</summary>
internal sealed class RendererLists
{
    public readonly List<Renderer> Renderers = [];
    public readonly List<Renderer> Unseen = [];
    public readonly List<LODGroup> LodGroups = [];
    public int LastCull;
}
