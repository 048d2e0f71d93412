namespace Halcyo;

/// <summary>A queue of packages to fetch, and a small pool of downloaders that work it off in order.</summary>
public sealed partial class ExtendsUpdater : Component
{
    public const int MAX_DOWNLOAD_COUNT = 3;
    public const int DEFAULT_DOWNLOAD_COUNT = 1;

    internal const uint DefaultTaskCount = 10;

    private readonly List<ExtendsDownloader> m_Downloaders = [];
    private readonly List<Package> m_DownloadWait = [];
    private readonly List<Package> m_Downloaded = [];
    private readonly List<Package> m_DownloadExpired = [];
    private IUpdateListener? m_Listener;
    private int m_UsableCount = DEFAULT_DOWNLOAD_COUNT;
    private string[] m_Urls = [];
    private string m_CdnVersion = "";
    private PatchesConfig? m_PatchesConfig;

    /// <summary>Segments fetched at once, for every package that starts from now on.</summary>
    public uint concurrencyTaskCount { get; private set; } = DefaultTaskCount;

    public bool isInitialized { get; private set; }

    /// <summary>A pool that outlives scenes, and reports through its events alone.</summary>
    public static ExtendsUpdater Create(string name)
    {
        var pool = PersistentRoot.Create<ExtendsUpdater>(name);
        pool.Initialize(null);
        return pool;
    }

    /// <summary>Deletes a file of the wrong length, and notes the answer in <see cref="ResPkg.IsNew"/>.</summary>
    public static bool NeedDownload(Package pkg)
    {
        pkg.IsNew = !pkg.IsInstalled;
        if (pkg.IsNew)
            ContentFiles.Delete(pkg.Path);
        return pkg.IsNew;
    }

    // A segment that was being joined when the last download stopped is on the disk twice.
    public static long GetNeedDownloadSize(List<Package> packages) =>
        packages.Sum(package => Math.Max(0, package.Size - SegmentedDownloader.GetDownloadedSize(package.Path)));

    /// <summary>The mirrors are those of the first call; later ones only change the listener.</summary>
    public void Initialize(IUpdateListener? listener)
    {
        m_Listener = listener;
        if (isInitialized)
            return;
        m_PatchesConfig = PatchesConfig.FromFile(AppConfigManager.PatchesJsonPath);
        while (m_Downloaders.Count < m_UsableCount)
            AddSlot($"pre_download_{m_Downloaders.Count}");
        m_CdnVersion = AppConfigManager.ClientConfig?.res_version ?? "";
        m_Urls = [.. AppConfigManager.GetCDNUrls().Select(url => AppConfigManager.FixProtocol(url) + UpdateManager.GetResDir())];
        isInitialized = true;
    }

    public void Deinitialize() => Clear();

    /// <summary>How many packages may be fetched at once. A running download is never cut short for it.</summary>
    public void SetDownloadCount(int count)
    {
        if (!isInitialized)
            return;
        m_UsableCount = Math.Min(count, MAX_DOWNLOAD_COUNT);
        while (m_Downloaders.Count < m_UsableCount)
            AddSlot("default");
        Rebalance();
    }

    public void AddDownload(Package pkg, uint concurTaskCount)
    {
        concurrencyTaskCount = concurTaskCount;
        if (isInitialized)
            m_DownloadWait.Add(pkg);
    }

    public void AddDownload(List<Package> pkgs) => pkgs.ForEach(package => AddDownload(package, DefaultTaskCount));

    public void AddDownload([NotAFilePath] string fileName)
    {
        if (m_PatchesConfig?.FindPackageByName(fileName) is { } package)
            AddDownload(package, DefaultTaskCount);
    }

    public bool isDone([NotAFilePath] string fileName) => m_Downloaded.Exists(package => package.Name == fileName);

    public bool isDownloading([NotAFilePath] string fileName) => FindActive(fileName) != null;

    /// <param name="withoutExpired">Stopped packages do not count as work left.</param>
    public bool isAllDone(bool withoutExpired) => (withoutExpired || m_DownloadExpired.Count == 0)
        && m_DownloadWait.Count == 0
        && !m_Downloaders.Exists(slot => slot.state == ExtendsState.Active);

    /// <summary>False when the package is neither running nor queued.</summary>
    public bool StopDownload([NotAFilePath] string fileName)
    {
        if (FindActive(fileName) is { } slot)
            Stop(slot);
        else if (Take(m_DownloadWait, fileName) is { } queued)
            m_DownloadExpired.Add(queued);
        else
            return false;
        return true;
    }

    public void StopAllDownload()
    {
        m_Downloaders.FindAll(slot => slot.state == ExtendsState.Active).ForEach(Stop);
        m_DownloadExpired.AddRange(m_DownloadWait);
        m_DownloadWait.Clear();
    }

    public void ResumeDownload([NotAFilePath] string fileName)
    {
        if (Take(m_DownloadExpired, fileName) is { } stopped)
            AddDownload(stopped, DefaultTaskCount);
    }

    public void ResumeAllDownload()
    {
        AddDownload(m_DownloadExpired);
        m_DownloadExpired.Clear();
    }

    /// <summary>Stops and forgets every download, and drops the handlers of the events.</summary>
    public void Clear()
    {
        m_DownloadWait.Clear();
        m_Downloaded.Clear();
        m_DownloadExpired.Clear();
        m_Downloaders.ForEach(slot => slot.WaitDownload());
        Rebalance();
        (onExtendsDownloadStart, onExtendsDownloadProgress) = (null, null);
        (onExtendsDownloadError, onExtendsDownloadFinish) = (null, null);
    }

    protected override void Update()
    {
        for (int i = 0; i < m_Downloaders.Count && m_DownloadWait.Count > 0; i++)
        {
            if (m_Downloaders[i].state == ExtendsState.Wait)
                StartNext(m_Downloaders[i]);
        }
    }

    protected override void OnDestroy() => Clear();

    private static Package? Take(List<Package> packages, string name)
    {
        var found = packages.Find(package => package.Name == name);
        return found != null && packages.Remove(found) ? found : null;
    }

    private ExtendsDownloader? FindActive(string fileName) =>
        m_Downloaders.Find(slot => slot.state == ExtendsState.Active && slot.fileName == fileName);

    private void AddSlot(string name)
    {
        var slot = new ExtendsDownloader(name);
        slot.SetParent(Transform);
        m_Downloaders.Add(slot);
    }

    private void StartNext(ExtendsDownloader slot)
    {
        var package = m_DownloadWait[0];
        m_DownloadWait.RemoveAt(0);
        if (slot.StartDownload(package, m_Urls, m_CdnVersion, this, concurrencyTaskCount))
            return;
        Rebalance();
        var (type, reason) = slot.Downloader.Refusal!.Value;
        OnDownloadError(package.Name, type, 0, "[ExtendsUpdater] start refused: " + reason);
    }

    private void Stop(ExtendsDownloader slot)
    {
        slot.WaitDownload();
        m_DownloadExpired.Add(slot.ower!);
    }

    private void Rebalance()
    {
        int lacking = m_UsableCount - m_Downloaders.Count(slot => slot.state != ExtendsState.Expired);
        foreach (var slot in m_Downloaders)
        {
            if (lacking > 0 && slot.state == ExtendsState.Expired)
            {
                slot.WaitDownload();
                lacking--;
            }
            else if (lacking < 0 && slot.state == ExtendsState.Wait)
            {
                slot.ExpiredDownload();
                lacking++;
            }
        }
    }
}
