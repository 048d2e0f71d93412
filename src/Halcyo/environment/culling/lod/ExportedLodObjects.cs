/// <summary>The renderers of one level of a LOD group that the export moved into another object.</summary>
[Serializable]
public sealed class ExportedLodObjects
{
    public int lodLevel;
    public List<Renderer?> renderers = [];
}
