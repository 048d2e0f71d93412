namespace Halcyo;

public partial class GameStartup
{
    private const string SubPackage = "sub.pkg";

    /// <summary>The scripts set this while they download the sub-package in the foreground.</summary>
    public static bool subPackageDownLoadNow;

    /// <summary>The product's region. Only region 0 mounts the sub-package as soon as it has arrived.</summary>
    private int m_MiVersion;

    /// <param name="type">1 for a patch, 2 for a package.</param>
    public delegate void OnUpdateResDownloadProgress(int type, string patch, long curBytes, long totalBytes, long speed);

    /// <summary>Raised with 1 when the sub-package has arrived, and again when it is mounted.</summary>
    public static event Action<int>? onPatchLoadFinish;

    public static event OnUpdateResDownloadProgress? onUpdateResDownloadProgress;

    public static void StartNode(string currentCDN) => MoveUpdateTo(currentCDN);

    public void OnPatchNodeHideHandler() => HideSelectNodeDialog();

    public override void OnNodePkgDownloadStart(string pkg)
    {
        SetShown(cdnBtn, true);
        base.OnNodePkgDownloadStart(pkg);
    }

    public override void OnNodePkgDownloadFinish(string pkg, long size)
    {
        base.OnNodePkgDownloadFinish(pkg, size);
        if (m_MiVersion != 0 || onPatchLoadFinish == null || pkg != SubPackage)
            return;
        onPatchLoadFinish(1);
        CommonUtil.MountPackage(pkg);
        ClearSubObj();
    }

    protected override void UpdateResDownloadProgress(int type, string patch, long curBytes, long totalBytes, long speed)
    {
        onUpdateResDownloadProgress?.Invoke(type, patch, curBytes, totalBytes, speed);
        base.UpdateResDownloadProgress(type, patch, curBytes, totalBytes, speed);
    }

    private static int RegionOf(string productCode) =>
        productCode.Contains("_cn_cn") || productCode.Contains("_vn_vn") ? 0 : productCode.Contains("_tw_tw") ? 1 : 2;

    // Under the persistent root it survives the start scene's load, and so keeps hearing of the download.
    private void SetSubPackageDownloadStatus()
    {
        if (AppConfig.Instance.UseResUpdate && UpdateManager.NeedDownloadPackage(SubPackage) > 0)
            PersistentRoot.Add(SceneObject);
    }

    private void ClearSubObj()
    {
        onPatchLoadFinish?.Invoke(1);
        onPatchLoadFinish = null;
        SceneObject.Destroy();
    }
}
