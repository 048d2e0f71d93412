namespace Halcyo;

public partial class GameStartup
{
    private const string SubPackage = "sub.pkg";

    /// <summary>The scripts set this while they download the sub-package in the foreground.</summary>
    public static bool subPackageDownLoadNow { get => S.SubPackageDownloadNow; set => S.SubPackageDownloadNow = value; }

    /// <param name="type">1 for a patch, 2 for a package.</param>
    public delegate void OnUpdateResDownloadProgress(int type, string patch, long curBytes, long totalBytes, long speed);

    /// <summary>Raised with 1 when the sub-package has arrived, and again when it is mounted.</summary>
    public static event Action<int>? onPatchLoadFinish
    {
        add => S.PatchLoadFinished += value;
        remove => S.PatchLoadFinished -= value;
    }

    public static event OnUpdateResDownloadProgress? onUpdateResDownloadProgress
    {
        add => S.ResDownloadProgress += value;
        remove => S.ResDownloadProgress -= value;
    }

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
        if (m_MiVersion != 0 || S.PatchLoadFinished is not { } finished || pkg != SubPackage)
            return;
        finished(1);
        CommonUtil.MountPackage(pkg);
        ClearSubObj();
    }

    protected override void UpdateResDownloadProgress(int type, string patch, long curBytes, long totalBytes, long speed)
    {
        S.ResDownloadProgress?.Invoke(type, patch, curBytes, totalBytes, speed);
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
        var state = S;
        state.PatchLoadFinished?.Invoke(1);
        state.PatchLoadFinished = null;
        SceneObject.Destroy();
    }
}
