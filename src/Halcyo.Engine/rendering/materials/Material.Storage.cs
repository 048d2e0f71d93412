/*
 * Fills a material from stored data: Read loads a MaterialFile as an intermediate, then hands its
 * entries to the material's own setters, which turn names into ids.
 */
namespace Halcyo.Engine;

/// <summary>The content of a ".mat" file.</summary>
internal sealed class MaterialFile
{
    public Shader? Shader;

    /// <summary>
    /// Negative means no queue of its own, so Material.Queue falls back to the shader's.
    /// </summary>
    public int Queue = -1;

    public bool EnableInstancing;

    public string[] Keywords = [];
    public Dictionary<string, float> Floats = [];
    public Dictionary<string, Color> Colors = [];
    public Dictionary<string, Vector4> Vectors = [];
    public Dictionary<string, Texture?> Textures = [];
}

public sealed partial class Material
{
    private Material()
    {
    }

    protected override void Read(AssetData data)
    {
        var file = new MaterialFile();
        data.FillStoredMembers(file);
        (m_Shader, m_Queue, EnableInstancing) = (file.Shader, file.Queue, file.EnableInstancing);
        // EnableKeyword also raises Shader.VariantVersion for each keyword that was not yet in the
        // set.
        Array.ForEach(file.Keywords, EnableKeyword);
        foreach (var (name, value) in file.Floats)
            SetFloat(name, value);
        foreach (var (name, value) in file.Colors)
            SetColor(name, value);
        foreach (var (name, value) in file.Vectors)
            SetVector(name, value);
        // This setter also makes sure that each texture is loaded.
        foreach (var (name, value) in file.Textures)
            SetTexture(name, value);
    }

    protected override Asset CreateCopy() => new Material(this);
}
