namespace Halcyo;

/// <summary>Stands in as the update listener from the moment it wakes, and turns package progress into one event.</summary>
public sealed class GamePackageDownloadHandler : Component, IQuietUpdateListener
{
    private const int Missing = 0;
    private const int Running = 1;
    private const int Complete = 2;

    /// <summary>The package of the last start or progress event.</summary>
    public static string curPackageName { get => S.CurrentName; set => S.CurrentName = value; }

    /// <summary>Sizes are in KiB, and the speed in KiB a second.</summary>
    public delegate void OnNodeDownloadStatesUpdate(string packageName, int state, int curBytes, int totalBytes, int speed);

    public static event OnNodeDownloadStatesUpdate? onNodeDownloadStatesUpdate
    {
        add => S.StatesUpdated += value;
        remove => S.StatesUpdated -= value;
    }

    private static OnDemandPackages S => EngineRun.Get<OnDemandPackages>();

    /// <summary>0 for a package that is missing, 1 while it downloads, 2 when there is nothing to fetch.</summary>
    public static int GetPackageStates(string packageName) =>
        UpdateManager.NeedDownloadPackage(packageName) == 0 ? Complete
        : UpdateManager.PackageUpdater?.isDownloading(packageName) == true ? Running
        : Missing;

    public void OnNodePkgDownloadStart(string pkg) => S.CurrentName = pkg;

    public void OnNodePkgDownloadProgress(string pkg, long curBytes, long totalBytes, long speed)
    {
        var state = S;
        state.CurrentName = pkg;
        state.StatesUpdated?.Invoke(pkg, Running, (int)(curBytes / 1024), (int)(totalBytes / 1024), (int)(speed / 1024));
    }

    protected override void Awake() => UpdateManager.UpdateListener = this;
}
