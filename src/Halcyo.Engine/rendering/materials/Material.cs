namespace Halcyo.Engine;

/// <summary>
/// A shader with the values and keywords to draw it with. Values that it does not set are the shader's defaults.
/// </summary>
public sealed partial class Material : Asset
{
    private readonly HashSet<int> m_Keywords = [];
    private readonly HashSet<string> m_DisabledPasses = new(StringComparer.OrdinalIgnoreCase);
    private Shader? m_Shader;
    private int m_Queue = -1;

    public Material(Shader? shader)
    {
        m_Shader = shader;
        Name = shader?.Name ?? "";
    }

    public Material(Material source)
    {
        Name = source.Name;
        m_Shader = source.m_Shader;
        CopyPropertiesFrom(source);
    }

    /// <summary>Without a shader, or with one that does not compile, the material draws in magenta.</summary>
    public Shader? Shader
    {
        get => m_Shader.OrNull();
        set => m_Shader = value;
    }

    /// <summary>The place in the drawing order; -1 returns to the shader's.</summary>
    public int Queue
    {
        get => m_Queue >= 0 ? m_Queue : m_Shader?.Queue ?? RenderQueue.Opaque;
        set => m_Queue = value;
    }

    /// <summary>
    /// Renderers that share this material keep sharing it: what differs between them belongs in their property blocks.
    /// </summary>
    public bool EnableInstancing { get; set; }

    public int PassCount => Shader?.PassCount ?? 0;

    public IEnumerable<string> Keywords => m_Keywords.Select(Shader.NameOf);

    internal ShaderValues Values { get; } = new();

    internal HashSet<int> KeywordIds => m_Keywords;

    /// <summary>The renderer for which this copy was made.</summary>
    internal int? OwnerId { get; init; }

    /// <summary>Takes everything but the name and the shader.</summary>
    public void CopyPropertiesFrom(Material source)
    {
        if (source == this)
            return;
        Values.CopyFrom(source.Values);
        m_Queue = source.m_Queue;
        EnableInstancing = source.EnableInstancing;
        m_Keywords.Clear();
        m_Keywords.UnionWith(source.m_Keywords);
        m_DisabledPasses.Clear();
        m_DisabledPasses.UnionWith(source.m_DisabledPasses);
        Shader.VariantVersion++;
    }

    public void EnableKeyword(string keyword) => SetKeyword(keyword, true);

    public void DisableKeyword(string keyword) => SetKeyword(keyword, false);

    public void SetKeyword(string keyword, bool isEnabled)
    {
        if (isEnabled ? m_Keywords.Add(Shader.IdOf(keyword)) : m_Keywords.Remove(Shader.IdOf(keyword)))
            Shader.VariantVersion++;
    }

    public bool IsKeywordEnabled(string keyword) => m_Keywords.Contains(Shader.IdOf(keyword));

    public int FindPass(string name) => Shader?.FindPass(name) ?? -1;

    public string? GetTag(string name) => Shader?.GetTag(name);

    /// <summary>A disabled pass is drawn only when it is asked for by its index.</summary>
    public void SetPassEnabled(string name, bool isEnabled)
    {
        if (isEnabled)
            m_DisabledPasses.Remove(name);
        else
            m_DisabledPasses.Add(name);
    }

    public bool IsPassEnabled(string name) => m_DisabledPasses.Count == 0 || !m_DisabledPasses.Contains(name);
}
