namespace Halcyo;

/// <summary>
/// The static facade through which the framework and the scripts get content. An asset path names both a bundle in the
/// virtual file system and the asset inside it. For the main thread only.
/// </summary>
public sealed partial class ResourceManager : Component
{
    /// <summary>A slot for scripts; the framework never calls it.</summary>
    public static Action<string>? CheckNameCallback;

    private static SceneObject? s_SceneObject;

    static ResourceManager() => Application.Stopped += ForgetEverything;

    public static void Initialize()
    {
        if (s_SceneObject != null)
            return;
        s_SceneObject = PersistentRoot.Create<ResourceManager>().SceneObject;
        DoClear(unloadAllLoadedObjects: true);
        PhysFS.Deinitialize();
        PhysFS.Initialize();
        UpdatePackagePath();
        Mount(s_PackagePath, false, s_PackageOffset, s_PackageSize, "main");
        if (AppConfig.Instance is { UseSub: true } && !PCTestMode.Enabled)
            MountSubPackage();
        MountHotfixes();
    }

    public static void Deinitialize()
    {
        if (s_SceneObject == null)
            return;
        ReleaseContent();
        s_SceneObject.Destroy();
        s_SceneObject = null;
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
        for (int i = 0; i < s_LoadingOperations.Count; i++)
            (s_LoadingOperations[i] as LoadLevelOperation)?.StartSceneWhenReady();
    }

    protected override void OnDestroy()
    {
        // By the time an old manager's object goes, a new one may have taken over.
        if (s_SceneObject == SceneObject)
            Deinitialize();
    }

    private static void ReleaseContent()
    {
        ClearAssetBundleManifest();
        (s_PackagePath, s_PackageOffset, s_PackageSize) = (null, 0, 0);
        DoClear(unloadAllLoadedObjects: true);
        PhysFS.Deinitialize();
    }

    private static void ForgetEverything()
    {
        ReleaseContent();
        s_VariantMap.Clear();
        (s_Locale, s_PackageOffset_sub, s_PackageSize_sub, CheckNameCallback) = ("", 0, 0, null);
        (s_NeedUnloadUnusedAssets, s_UnloadUnusedAssetsAsyncOperation) = (false, null);
    }
}
