namespace Halcyo;

/// <summary>
/// A renderer's shader values as the effect parts write them: into one property block when its material may be instanced,
/// so that instanced draws stay together, otherwise into the renderer's own copy of the material.
/// </summary>
public sealed class MaterialObject : Component
{
    private bool m_Instancing;
    private Material? m_Mat;
    private PropertyBlock? m_MatPropBlock;
    private Renderer? m_Renderer;
    private SceneObject? m_Root;

    public bool instancing => m_Instancing;

    /// <summary>The nearest object upwards that carries an effect root, or the topmost one.</summary>
    public SceneObject Root => m_Root.Exists() ? m_Root : m_Root = GetRoot(SceneObject);

    public static SceneObject GetRoot(SceneObject sceneObject)
    {
        for (var transform = sceneObject.Transform; ; transform = transform.Parent)
        {
            if (transform.SceneObject.GetComponent<TweenReset>() is not null || transform.Parent is null)
                return transform.SceneObject;
        }
    }

    public void Inits()
    {
        m_Renderer = GetComponent<Renderer>();
        if (!m_Renderer.Exists())
        {
            Logger.LogError($"{Root.Name}/{Name}[MaterialObject.Inits] Renderer Component needed!");
            return;
        }
        var shared = m_Renderer.SharedMaterial;
        if (!shared.Exists())
        {
            Logger.LogError($"{Root.Name}/{m_Renderer.Name}[MaterialObject.Inits] Renderer's material is empty!");
            return;
        }
        if (shared.EnableInstancing && GraphicsInfo.SupportsInstancing)
        {
            m_Instancing = true;
            m_Renderer.GetPropertyBlock(m_MatPropBlock ??= new PropertyBlock());
        }
        else
        {
            m_Instancing = false;
            m_Mat = PreviewMode.IsPlaying ? m_Renderer.Material : shared;
        }
    }

    /// <summary>A preview draws with a copy, so that it never changes the material asset.</summary>
    public void SetSimulate(bool sim)
    {
        if (PreviewMode.IsPlaying || !m_Renderer.Exists() || m_Renderer.SharedMaterial is not { } shared)
            return;
        m_Mat = new Material(shared);
        m_Renderer.SharedMaterial = m_Mat;
    }

    public Color GetColor(int propName) => GetVector(propName);

    public void SetColor(int propName, Color color) => SetVector(propName, color);

    public Vector4 GetVector(int propName)
    {
        if (m_Instancing)
            return m_MatPropBlock?.GetVector(propName) ?? Vector4.Zero;
        return IsValidProperty(propName) ? m_Mat!.GetVector(propName) : Vector4.Zero;
    }

    public void SetVector(int propName, Vector4 value)
    {
        if (m_Instancing)
            m_MatPropBlock?.SetVector(propName, value);
        else if (IsValidProperty(propName))
            m_Mat!.SetVector(propName, value);
    }

    public float GetFloat(int propName) => GetVector(propName).X;

    public void SetFloat(int propName, float val) => SetVector(propName, new Vector4(val, 0f, 0f, 0f));

    public bool IsValidProperty(int propID)
    {
        if (!m_Mat.Exists())
        {
            Log.Warning($"[MaterialObject], material is invalid ({propID}).");
            return false;
        }
        if (m_Mat.HasProperty(propID))
            return true;
        Log.Warning($"[MaterialObject], property({propID}) is not exist.");
        return false;
    }

    public bool IsValidProperty(string propName)
    {
        if (m_Mat.Exists() && m_Mat.HasProperty(propName))
            return true;
        Log.Warning($"[MaterialObject], material is invalid ({propName}).");
        return false;
    }

    /// <summary>Hands the property block to the renderer; a material copy needs nothing.</summary>
    public void Flush()
    {
        if (m_Instancing && m_MatPropBlock is not null && m_Renderer.Exists())
            m_Renderer.SetPropertyBlock(m_MatPropBlock);
    }

    protected override void Awake() => Inits();
}
