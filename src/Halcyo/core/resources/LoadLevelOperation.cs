namespace Halcyo;

/// <summary>Loads the first scene of a bundle in the background. Its callback is always given null.</summary>
public sealed class LoadLevelOperation : LoadOperation
{
    private readonly bool m_IsAdditive;
    private AsyncOperation? m_Request;

    public LoadLevelOperation(string bundleName, bool isAdditive)
        : base(bundleName) => m_IsAdditive = isAdditive;

    /// <summary>Wraps a scene load that is already running.</summary>
    public LoadLevelOperation(AsyncOperation request)
        : base("") => (m_Request, m_State) = (request, LoadState.WaitMainAsset);

    public float progress => IsAllDone() ? 1f : m_Request?.Progress ?? 0f;

    public AsyncOperation? request => m_Request;

    public override bool Update()
    {
        StartSceneWhenReady();
        if (m_State == LoadState.WaitMainAsset && m_Request is null or { IsDone: true })
            (m_Request, m_State) = (null, LoadState.AllDone);
        return IsCallbackDue;
    }

    public override void Destroy()
    {
        base.Destroy();
        m_Request = null;
    }

    /// <summary>Starts reading the scene once its bundles are in. The callback waits for <see cref="Update"/>.</summary>
    internal void StartSceneWhenReady()
    {
        if (TakeReadyBundle()?.m_AssetBundle is { } bundle)
            m_Request = StartScene(bundle);
    }

    private SceneLoad? StartScene(Bundle bundle)
    {
        if (bundle.ScenePaths is [string path, ..])
            return Scenes.LoadAsync(path, m_IsAdditive);
        Logger.LogError($"[ResourceManager] {m_BundleName} holds no scene");
        return null;
    }
}
