namespace Halcyo;

public sealed partial class UpdateManager
{
    // The pool of the running update; downloads on demand have their own, below.
    private ExtendsUpdater? m_ExtendsUpdater;

    /// <summary>The pool for downloads on demand. A run has a pool of its own.</summary>
    internal static ExtendsUpdater? PackageUpdater => S.m_PackageUpdater.OrNull();

    /// <summary>Readies downloads on demand, whose events then go to the update listener.</summary>
    public static void UpdaterInitialize() => PackageUpdater?.Initialize(UpdateListener);

    public static Package? GetPackageInfo(string? pkgName) => PatchesConfig?.FindPackageByName(pkgName);

    /// <summary>The kilobytes still missing, at least 1; 0 for a package that is in place or not listed.</summary>
    public static int NeedDownloadPackage(string? packageName) =>
        FindNeeded(packageName) is { } package ? Kilobytes(ExtendsUpdater.GetNeedDownloadSize([package])) : 0;

    /// <summary>The whole size in kilobytes, at least 1; 0 for a package that is in place or not listed.</summary>
    public static int GetTotalSize(string? packageName) => FindNeeded(packageName) is { } package ? Kilobytes(package.Size) : 0;

    /// <summary>False for a package that is in place or not listed.</summary>
    public static bool DownloadPackage(string? pkgName, uint concurrencyTaskCount) =>
        DownloadPackage(GetPackageInfo(pkgName), concurrencyTaskCount);

    /// <summary>False for a package that is in place.</summary>
    public static bool DownloadPackage(Package? pkg, uint concurrencyTaskCount)
    {
        if (pkg == null || !ExtendsUpdater.NeedDownload(pkg))
            return false;
        PackageUpdater?.AddDownload(pkg, concurrencyTaskCount);
        return true;
    }

    private static Package? FindNeeded(string? name) =>
        GetPackageInfo(name) is { } package && ExtendsUpdater.NeedDownload(package) ? package : null;

    private static int Kilobytes(long bytes) => (int)Math.Max(1, bytes / 1024);

    private IEnumerator DownloadStartupPackages(List<Package> packages)
    {
        if (packages.Count == 0)
            yield break;
        yield return ListenerCall.To(UpdatePackageListener, listener => listener.OnPkgStartUpdate());

        var pool = m_ExtendsUpdater = ExtendsUpdater.Create("extendsUpdater");
        pool.onExtendsDownloadStart += name => UpdatePackageListener?.OnNodePkgDownloadStart(name);
        pool.onExtendsDownloadProgress += (name, _, held, total, speed) =>
            UpdatePackageListener?.OnNodePkgDownloadProgress(name, held, total, speed);
        pool.onExtendsDownloadError += (name, type, code, error) =>
            UpdatePackageListener?.OnNodePkgDownloadError(name, type, code, error);
        pool.onExtendsDownloadFinish += (name, size) => UpdatePackageListener?.OnNodePkgDownloadFinish(name, size);
        pool.AddDownload(packages);
        while (!pool.isAllDone(withoutExpired: false))
            yield return null;

        if (packages.TrueForAll(package => package.IsInstalled))
            yield return ListenerCall.To(UpdatePackageListener, listener => listener.OnPkgCompleteUpdate());
        DestroyRunPool();
    }

    private void DestroyRunPool()
    {
        if (m_ExtendsUpdater.Exists())
        {
            m_ExtendsUpdater.Clear();
            m_ExtendsUpdater.SceneObject.Destroy();
        }
        m_ExtendsUpdater = null;
    }
}
