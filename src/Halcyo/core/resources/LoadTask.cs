namespace Halcyo;

/// <summary>Opens one bundle in the background, for all operations that need it.</summary>
public sealed class LoadTask(string bundleName)
{
    private readonly string m_BundleName = bundleName;
    private BundleRequest? m_Request;

    public string BundleName => m_BundleName;

    /// <summary>The bundle has been read, though its request may not have seen it yet.</summary>
    public bool IsDone => m_Request is { HasRead: true };

    /// <summary>Reading it before the task is done completes the task at once.</summary>
    public Bundle? AssetBundle => m_Request?.Bundle;

    /// <summary>False, with an error in the log, when the file cannot be had.</summary>
    public bool Start()
    {
        try
        {
            m_Request = BundleFile.Open(m_BundleName, "[ResourceManager] [Async]", Bundle.OpenAsync, Bundle.OpenAsync);
        }
        catch (Exception error)
        {
            Logger.LogError("[ResourceManager] Exception " + error.Message);
        }
        return m_Request != null;
    }
}
