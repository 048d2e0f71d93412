namespace Halcyo;

/// <summary>
/// The static facade through which the framework and the scripts get content. An asset path names both a bundle in the
/// virtual file system and the asset inside it. For the main thread only.
/// </summary>
public sealed partial class ResourceManager : Component
{
    /// <summary>A slot for scripts; the framework never calls it.</summary>
    public static Action<string>? CheckNameCallback { get => S.CheckNameCallback; set => S.CheckNameCallback = value; }

    private static ResourceBook S => EngineRun.Get<ResourceBook>();

    public static void Initialize()
    {
        if (S.m_SceneObject != null)
            return;
        S.m_SceneObject = PersistentRoot.Create<ResourceManager>().SceneObject;
        DoClear(unloadAllLoadedObjects: true);
        PhysFS.Deinitialize();
        PhysFS.Initialize();
        Mount(ChosenPackagePath(), false, S.m_PackageOffset, S.m_PackageSize, "main");
        if (AppConfig.Instance is { UseSub: true } && !PCTestMode.Enabled)
            MountSubPackage();
        MountHotfixes();
    }

    public static void Deinitialize()
    {
        if (S.m_SceneObject == null)
            return;
        ReleaseContent();
        S.m_SceneObject.Destroy();
        S.m_SceneObject = null;
    }

    protected override void Update()
    {
        FinishBundleReads();
        AdvanceOperations();
        SweepWhenIdle();
    }

    // A bundle is mostly read within the frame that asked for it. Taking it now lets a level read its scene during the rest of
    // this frame, so that the scene enters at the start of the next frame rather than of the one after; callbacks still wait
    // for an update.
    protected override void LateUpdate()
    {
        FinishBundleReads();
        var operations = S.m_LoadingOperations;
        for (int i = 0; i < operations.Count; i++)
            (operations[i] as LoadLevelOperation)?.StartSceneWhenReady();
    }

    protected override void OnDestroy()
    {
        // By the time an old manager's object goes, a new one may have taken over.
        if (S.m_SceneObject == SceneObject)
            Deinitialize();
    }

    private static void ReleaseContent()
    {
        ClearAssetBundleManifest();
        var book = S;
        (book.m_PackagePath, book.m_PackageOffset, book.m_PackageSize) = (null, 0, 0);
        DoClear(unloadAllLoadedObjects: true);
        PhysFS.Deinitialize();
    }
}
