namespace Halcyo;

/// <summary>
/// How scripts fetch packages while the game runs: one after another, each mounted as it arrives. The listener, with the
/// handlers of its events, is forgotten when its queue runs empty.
/// </summary>
public sealed partial class NodeSubUpdateListener
{
    private const string QueueKey = "nodeSubPkgs";

    // Scripts read this by its misspelt name.
    public static NodeSubUpdateListener? gCurrentNodeSubLisnter { get => S.Listener; set => S.Listener = value; }

    /// <summary>The names asked for and not yet finished. The first is the one being fetched.</summary>
    public List<string>? curListPkg = [];

    public int cdnNodeIndex = -1;
    public bool curLoad;

    /// <summary>Raised with 1 and the name of a mounted package, or with no name after a stop.</summary>
    public event Action<int, string?>? onPatchLoadFinish;

    public event Action<string>? onPatchLoadStart;

    public event GameStartup.OnUpdateResDownloadProgress? onUpdateResDownloadProgress;

    private static OnDemandPackages S => EngineRun.Get<OnDemandPackages>();

    /// <summary>The current listener, made if need be, in its place as the update manager's.</summary>
    public static NodeSubUpdateListener GetSubPkgListener()
    {
        if (S.Listener is not { } listener)
        {
            listener = S.Listener = new();
            listener.FillInAddresses();
        }
        if (UpdateManager.UpdateListener != listener)
        {
            UpdateManager.UpdateListener = listener;
            UpdateManager.UpdaterInitialize();
        }
        return listener;
    }

    /// <summary>Null for a package that is in place or not listed.</summary>
    public static NodeSubUpdateListener? StartLoadSubPkg(string? pkg, uint concurrencyTaskCount)
    {
        if (string.IsNullOrEmpty(pkg) || UpdateManager.NeedDownloadPackage(pkg) == 0)
            return null;
        var listener = GetSubPkgListener();
        var queue = listener.curListPkg ??= [];
        if (!queue.Contains(pkg))
        {
            queue.Add(pkg);
            Settings.SetString(QueueKey, "-" + string.Join('-', queue));
        }
        if (!listener.curLoad)
            listener.curLoad = UpdateManager.DownloadPackage(pkg, concurrencyTaskCount);
        return listener;
    }

    public static NodeSubUpdateListener? StartLoadSubPkgs(List<string> pkgs, uint concurrencyTaskCount)
    {
        foreach (string pkg in pkgs)
            StartLoadSubPkg(pkg, concurrencyTaskCount);
        return S.Listener;
    }

    public static bool GetIsLoading(string pkg) => GetLoadingPkg()?.Contains(pkg) ?? false;

    public static List<string>? GetLoadingPkg() => S.Listener?.curListPkg is [_, ..] queue ? queue : null;

    /// <summary>In KiB; 0 for a package that is not listed.</summary>
    public static int GetPkgSize(string pkgName) => (int)((UpdateManager.GetPackageInfo(pkgName)?.Size ?? 0) >> 10);

    /// <summary>The queue as it was last stored, each name after a "-". It outlives the process.</summary>
    public static string GetPrefsPkgs() => Settings.GetString(QueueKey);

    public static void ResetPrefs() => Settings.SetString(QueueKey, "");

    public static void Clear() => S.Listener?.ClearSubPkgListener(clearPrefs: false);

    /// <summary>Stops one package, or with no name all of them. What has arrived stays on the disk.</summary>
    public void StopSubPkg(string? pkg)
    {
        if (string.IsNullOrEmpty(pkg))
        {
            curListPkg?.ForEach(name => UpdateManager.PackageUpdater?.StopDownload(name));
            UpdateManager.StopUpdate();
            ClearSubPkgListener(clearPrefs: true);
        }
        else if (curListPkg?.Contains(pkg) == true)
        {
            UpdateManager.PackageUpdater?.StopDownload(pkg);
            UpdateManager.StopUpdate();
            Dequeue(pkg);
            AnnounceFinish(null);
        }
    }

    public void ClearSubPkgListener(bool clearPrefs)
    {
        (curListPkg, onPatchLoadFinish, onPatchLoadStart, onUpdateResDownloadProgress) = (null, null, null, null);
        S.Listener = null;
        if (clearPrefs)
            ResetPrefs();
    }

    /// <summary>When the name was the running one, the next begins.</summary>
    private void Dequeue(string pkg)
    {
        bool wasRunning = curListPkg?.IndexOf(pkg) is null or 0;
        curListPkg?.Remove(pkg);
        if (!wasRunning)
            return;

        // A waiting package may have been fetched by other means in the meantime.
        while (curListPkg is [var next, ..] && !UpdateManager.DownloadPackage(next, ExtendsUpdater.DefaultTaskCount))
            curListPkg.RemoveAt(0);
        curLoad = curListPkg is [_, ..];
    }

    private void AnnounceFinish(string? pkg)
    {
        onPatchLoadFinish?.Invoke(1, pkg);
        RetireWhenIdle();
    }

    // A handler may have asked for another package, or cleared this listener and made a new one.
    private void RetireWhenIdle()
    {
        if (curListPkg is not [_, ..] && (S.Listener ?? this) == this)
            ClearSubPkgListener(clearPrefs: true);
    }

    private void FillInAddresses()
    {
        if (string.IsNullOrEmpty(UpdateManager.PatchesUrl))
            UpdateManager.PatchesUrl = AppConfigManager.FixProtocol(AppConfigManager.GetCurDomain());
        if (string.IsNullOrEmpty(UpdateManager.ResCDNUrl))
            TurnToNextMirror();
        if (string.IsNullOrEmpty(UpdateManager.ResPath))
            UpdateManager.ResPath = AppConfigManager.ClientConfig?.res_url ?? "";
        if (string.IsNullOrEmpty(UpdateManager.CDNVersion))
            UpdateManager.CDNVersion = AppConfigManager.ClientConfig?.res_version ?? "";
    }

    private void TurnToNextMirror()
    {
        string[] mirrors = AppConfigManager.GetCDNUrls();
        if (mirrors.Length == 0)
            return;
        cdnNodeIndex = cdnNodeIndex < 0 ? Randomness.Range(0, mirrors.Length) : (cdnNodeIndex + 1) % mirrors.Length;
        UpdateManager.ResCDNUrl = AppConfigManager.FixProtocol(mirrors[cdnNodeIndex]);
    }
}
