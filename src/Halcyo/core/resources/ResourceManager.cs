namespace Halcyo;

/// <summary>
/// The static facade through which the framework and the scripts get content. An asset path names both a bundle in the
/// virtual file system and the asset inside it. For the main thread only.
/// </summary>
public sealed partial class ResourceManager : Component
{
    /// <summary>A slot for scripts; the framework never calls it.</summary>
    public static Action<string>? CheckNameCallback;

    private static SceneObject? m_SceneObject;

    static ResourceManager() => Application.Stopped += ForgetEverything;

    public static void Initialize()
    {
        if (m_SceneObject != null)
            return;
        m_SceneObject = PersistentRoot.Create<ResourceManager>().SceneObject;
        DoClear(unloadAllLoadedObjects: true);
        PhysFS.Deinitialize();
        PhysFS.Initialize();
        UpdatePackagePath();
        Mount(m_PackagePath, false, m_PackageOffset, m_PackageSize, "main");
        if (AppConfig.Instance is { UseSub: true } && !PCTestMode.Enabled)
            MountSubPackage();
        MountHotfixes();
    }

    public static void Deinitialize()
    {
        if (m_SceneObject == null)
            return;
        ReleaseContent();
        m_SceneObject.Destroy();
        m_SceneObject = null;
    }

    protected override void Update()
    {
        FinishBundleReads();
        AdvanceOperations();
        SweepWhenIdle();
    }

    protected override void OnDestroy()
    {
        // By the time an old manager's object goes, a new one may have taken over.
        if (m_SceneObject == SceneObject)
            Deinitialize();
    }

    private static void ReleaseContent()
    {
        ClearAssetBundleManifest();
        (m_PackagePath, m_PackageOffset, m_PackageSize) = (null, 0, 0);
        DoClear(unloadAllLoadedObjects: true);
        PhysFS.Deinitialize();
    }

    private static void ForgetEverything()
    {
        ReleaseContent();
        m_VariantMap.Clear();
        (m_Locale, m_PackageOffset_sub, m_PackageSize_sub, CheckNameCallback) = ("", 0, 0, null);
        (m_NeedUnloadUnusedAssets, m_UnloadUnusedAssetsAsyncOperation) = (false, null);
    }
}
