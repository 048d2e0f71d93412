namespace Halcyo;

public partial class LODUnloadManager
{
    /// <summary>
    /// The texture properties that may be unloaded. Like the two lists below, it is read when the manager wakes.
    /// </summary>
    public List<string> m_BakedTexturePropertyNames = [];

    public List<string> m_BakedShaderNames = [];

    /// <summary>One for each shader name. A mask with n bits set selects the first n properties, wherever the bits are.</summary>
    public List<ushort> m_BakedTextureMask = [];

    private readonly List<int> m_RegisterTexturePropertyIDs = [];
    private readonly Dictionary<string, ushort> m_RegisterTexturePropertyMaskByShaderName = [];
    private readonly Dictionary<int, string> m_RegisterShaderIDToName = [];
    private readonly List<int> m_TempTexturePropertyIDs = [];

    /// <summary>The selected texture properties of the material's shader, in a list that the next call reuses.</summary>
    public List<int> GetTexturePropertyIDs(Material? material)
    {
        m_TempTexturePropertyIDs.Clear();
        if (material.OrNull()?.Shader.OrNull() is not { } shader)
            return m_TempTexturePropertyIDs;
        if (!m_RegisterShaderIDToName.TryGetValue(shader.InstanceId, out string? name))
            m_RegisterShaderIDToName[shader.InstanceId] = name = shader.Name;

        int selected = BitOperations.PopCount(m_RegisterTexturePropertyMaskByShaderName.GetValueOrDefault(name));
        for (int i = 0; i < selected && i < m_RegisterTexturePropertyIDs.Count; i++)
            m_TempTexturePropertyIDs.Add(m_RegisterTexturePropertyIDs[i]);
        return m_TempTexturePropertyIDs;
    }

    /// <summary>Appends the textures in the selected properties of the renderer's material.</summary>
    internal void GetSelectedTextures(Renderer renderer, List<Texture> textures)
    {
        if (renderer.OrNull()?.SharedMaterial is not { } material)
            return;
        foreach (int property in GetTexturePropertyIDs(material))
        {
            if (material.GetTexture(property).OrNull() is { } texture)
                textures.Add(texture);
        }
    }

    private void BuildPropertyTables()
    {
        m_RegisterTexturePropertyIDs.AddRange(m_BakedTexturePropertyNames.Select(Shader.IdOf));
        foreach (var (shaderName, mask) in m_BakedShaderNames.Zip(m_BakedTextureMask))
            m_RegisterTexturePropertyMaskByShaderName[shaderName] = mask;
    }
}
