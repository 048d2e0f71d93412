namespace Halcyo;

/// <summary>
/// A horizontal reflecting surface. A camera that follows the main camera draws only the listed renderers, mirrored in the
/// surface's plane, into a texture that the surface's materials receive as "_ReflectionMap".
/// </summary>
public sealed class ReflectionSystemSetup : Component
{
    public const string c_keyword = "QX_ENABLE_REFLECTIONMAP";

    public Camera? mainCamera;
    public List<SkinnedRenderer?> skinnedMeshRendererList = [];
    public List<MeshRenderer?> meshRendererList = [];

    /// <summary>Drawn first.</summary>
    public MeshRenderer? skybox;

    /// <summary>1 to 4: the main camera's pixel size is divided by it.</summary>
    public int reflectionMapScale = 1;

    private readonly List<Material?> m_Materials = [];
    private ReflectionCamera? m_ReflectionCamera;

    protected override void OnEnable() => EnableSystem(true);

    protected override void OnDisable() => EnableSystem(false);

    protected override void LateUpdate()
    {
        if (m_ReflectionCamera is not { } reflection)
            return;
        reflection.ClearRendererCmd();
        if (skybox.Exists())
            reflection.AddMeshRendererCmd(skybox);
        foreach (var skinned in skinnedMeshRendererList)
            if (skinned.Exists())
                reflection.AddSkinnedMeshRendererCmd(skinned);
        foreach (var mesh in meshRendererList)
            if (mesh.Exists())
                reflection.AddMeshRendererCmd(mesh);
        reflection.Update();
    }

    /// <returns>Whether a reflection is live now.</returns>
    public bool EnableSystem(bool bEnable)
    {
        if (bEnable && !mainCamera.Exists())
            return false;
        Release();
        if (!bEnable)
            return false;
        m_ReflectionCamera = new ReflectionCamera();
        m_ReflectionCamera.InitReflectionCamera(this);
        ResetReflectionMap();
        return true;
    }

    public void ChangeCamera(Camera? cam)
    {
        mainCamera = cam;
        EnableSystem(true);
    }

    public void SetSkinnedMeshRenderer(SkinnedRenderer?[]? renderers)
    {
        if (renderers is null)
            return;
        skinnedMeshRendererList.Clear();
        foreach (var renderer in renderers)
            if (renderer.Exists())
                skinnedMeshRendererList.Add(renderer);
    }

    /// <summary>Hands the current texture to the surface's materials again.</summary>
    public void ResetReflectionMap()
    {
        if (m_ReflectionCamera?.reflectionRT is not { } texture || !SurfaceMaterials())
            return;
        foreach (var material in m_Materials)
        {
            if (material is null)
                continue;
            material.EnableKeyword(c_keyword);
            material.SetTexture("_ReflectionMap", texture);
        }
    }

    public ReflectionCamera? GetReflectionCamera() => m_ReflectionCamera;

    internal int MapScale => Math.Max(1, reflectionMapScale);

    // The map stays bound; only the keyword goes off.
    private void Release()
    {
        if (m_ReflectionCamera is null)
            return;
        if (SurfaceMaterials())
            foreach (var material in m_Materials)
                material?.DisableKeyword(c_keyword);
        m_ReflectionCamera.Release();
        m_ReflectionCamera = null;
    }

    private bool SurfaceMaterials()
    {
        if (GetComponent<Renderer>() is not { } surface)
            return false;
        surface.GetMaterials(m_Materials);
        return true;
    }
}
