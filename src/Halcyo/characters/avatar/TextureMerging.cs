namespace Halcyo;

/// <summary>The materials and per-batch buffers that one engine run's texture merges share.</summary>
internal sealed class TextureMerging
{
    public Material? Material, DiyMaterial;
    public readonly TextureComineGroup[] Groups = [new(), new(), new()];
    public readonly Vector4[] OrgPosSize = new Vector4[TextureMerger.MAX_SHADER_ARRAY_DATA_NUM];
    public readonly Vector4[] PackPosSize = new Vector4[TextureMerger.MAX_SHADER_ARRAY_DATA_NUM];
    public readonly Vector4[] Hsv = new Vector4[TextureMerger.MAX_SHADER_ARRAY_DATA_NUM];
}
