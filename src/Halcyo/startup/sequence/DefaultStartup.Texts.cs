/*
 * Holds the words of the start-up's dialogs and status lines, with Chinese defaults. The steps
 * read a field at the moment they show it, so a new value has to be set before its step runs.
 */
namespace Halcyo;

// The string table lies in packages that are not mounted yet, so a scene that wants other words sets these.
public partial class DefaultStartup
{
    public string strRetry = "重试";
    public string strSure = "确定";
    public string strCancel = "取消";
    public string strQuit = "退出";
    public string strUpdateNow = "立即更新";
    public string strSkip = "下次再说";
    public string strSetting = "去设置";
    public string getClientConfigString = "正在获取服务器配置...";
    public string getClientConfigSuccessString = "获取服务器配置成功！";
    public string getClientConfigFailedString = "获取客户端配置失败！";
    public string checkAppUpdateString = "正在检测游戏版本更新...";
    public string checkResUpdateString = "正在检测游戏资源更新...";
    public string checkServerListUpdateString = "正在更新服务器列表...";
    public string loadingGameSceneString = "正在加载游戏场景...";
    public string patchDownloadingString = "更新文件({0})下载中{1}({2})";
    public string checkPatchesErrorString = "获取补丁描述文件失败！";
    public string crcInvalidString = "补丁校验失败！";
    public string downloadErrorString = "补丁下载失败！";
    public string networkErrorString = "补丁下载失败，请检查您的网络设置！";
    /// <summary>
    /// Takes the place of checkPatchesErrorString when the package watch names a failed write as
    /// the cause.
    /// </summary>
    public string fileWriteErrorString = "补丁下载失败，请检查是否有足够的磁盘空间！";
    /// <summary>
    /// OnShouldStartDownload formats this with one value, the size. A replacement with an index
    /// above {0} would make string.Format throw.
    /// </summary>
    public string shouldDownloadString = "有新资源包（{0}），是否下载？";
    public string obbDownString = "obb 扩展 包";
    /// <summary>
    /// For the first request, before the player has answered.
    /// </summary>
    public string getePermission = "权限获取引导提示文字";
    /// <summary>
    /// For a refusal that can still be asked about: the buttons quit or ask again.
    /// </summary>
    public string getePermission2 = "权限获取引导提示文字2\n（用户已拒绝授权，但未勾选不再提醒）";
    /// <summary>
    /// For a refusal for good: the buttons quit or open the settings.
    /// </summary>
    public string getePermission3 = "权限获取引导提示文字3\n（用户已勾选不再提醒，跳转系统权限页）";
    public string appearNewVersion = "发现新版本，前往更新";
    public string appearNewVersionGo = "发现新版本，是否立即更新？";
    public string loadServerListFail = "加载服务器配置失败！";
    public string cacheWriteErrorString = "无法保存服务器配置，请检查是否有足够的磁盘空间！";
}
