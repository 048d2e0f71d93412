namespace Halcyo;

/// <summary>The packages that scripts fetch in one engine run: the listener of their queue, and who hears how they go.</summary>
internal sealed class OnDemandPackages
{
    public NodeSubUpdateListener? Listener;

    // The package of the last start or progress event.
    public string CurrentName = "";

    public GamePackageDownloadHandler.OnNodeDownloadStatesUpdate? StatesUpdated;
}
