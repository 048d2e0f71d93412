namespace Halcyo;

public enum ExtendsState
{
    /// <summary>Idle: it can take a package.</summary>
    Wait,
    Active,

    /// <summary>Retired from the pool.</summary>
    Expired,
}

/// <summary>One slot of a package pool: a segmented downloader on a scene object of its own.</summary>
public sealed class ExtendsDownloader(string name)
{
    private readonly SegmentedDownloader m_Downloader = new SceneObject(name).AddComponent<SegmentedDownloader>();

    public ExtendsState state { get; private set; }

    // Scripts read the package being fetched, or last fetched, by this misspelt name.
    public Package? ower { get; private set; }

    public string fileName => ower?.Name ?? "";

    internal SegmentedDownloader Downloader => m_Downloader;

    public void SetParent(Transform? parent) => m_Downloader.OrNull()?.Transform.SetParent(parent);

    /// <param name="urls">The folder of the packages on each mirror.</param>
    public bool StartDownload(
        Package pkg, string[] urls, string cdnVersion, SegmentedDownloader.IListener listener, uint concurrencyTaskCount)
    {
        (ower, state) = (pkg, ExtendsState.Active);
        string[] addresses = Array.ConvertAll(urls, url => $"{url}/{pkg.Name}?v={cdnVersion}");
        uint[] crcs = pkg.SegCrc.TrueForAll(text => uint.TryParse(text, out _)) ? [.. pkg.SegCrc.Select(uint.Parse)] : [];
        if (m_Downloader.StartDownload(addresses, crcs, pkg.Size, pkg.Path, listener, concurrencyTaskCount))
            return true;
        state = ExtendsState.Wait;
        return false;
    }

    public void WaitDownload() => Stop(ExtendsState.Wait);

    public void ExpiredDownload() => Stop(ExtendsState.Expired);

    private void Stop(ExtendsState next)
    {
        state = next;
        m_Downloader.OrNull()?.StopDownload();
    }
}
