namespace Halcyo;

/// <summary>The sub-package of one engine run's start-up screen: whether scripts fetch it now, and who hears of it.</summary>
internal sealed class StartupScreenState
{
    public bool SubPackageDownloadNow;
    public Action<int>? PatchLoadFinished;
    public GameStartup.OnUpdateResDownloadProgress? ResDownloadProgress;
}
