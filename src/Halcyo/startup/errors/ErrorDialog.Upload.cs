namespace Halcyo;

public sealed partial class ErrorDialog
{
    private const int UploadTimeoutSeconds = 60;

    // A green and a red that can be read on a pale button.
    private static readonly Color s_Ready = new Color32(0x1b, 0x7f, 0x3b, 0xff);
    private static readonly Color s_Failed = new Color32(0xc8, 0x50, 0x3c, 0xff);
    private static readonly Color s_Unset = new Color32(0x6e, 0x6e, 0x6e, 0xff);

    public UITextBase UITextUpload = null!;
    public UIButton btnUpload = null!;
    /// <summary>
    /// Empty takes <see cref="AppConfig.ErrorUploadUrl"/>; with neither, nothing is uploaded anywhere. Set by the dialog's
    /// template: a script that could set it would have the player's screenshot and name sent where it liked.
    /// </summary>
    [HostOnly(ScriptsMayRead = true)]
    public string uploadUrl = "";

    /// <summary>Where the screenshot goes, inside the folders that scripts may write; empty for the cache.</summary>
    public string capturePath = "";

    private string UploadAddress => uploadUrl.Length > 0 ? uploadUrl : AppConfig.Instance.OrNull()?.ErrorUploadUrl ?? "";

    public void OnUpload()
    {
        if (UploadAddress.Length == 0)
        {
            ResetUploadButton();
            return;
        }
        if (capturePath == "")
            capturePath = AppConfigManager.GameCacheHomePath + "ErrorDialog.png";
        if (ScriptFiles.CheckOrLog(capturePath, write: true, nameof(ErrorDialog)) is not { } path)
        {
            ResetUploadButton();
            return;
        }
        CommonUtil.DeleteFile(path);
        Screenshot.Save(path);
        StartRoutine(Upload());
    }

    private IEnumerator Upload()
    {
        // The screenshot is written at the end of a frame.
        yield return Wait.RealSeconds(1);

        // The two ids come from the game's server, and must not steer the copy out of the cache.
        var state = S;
        string name = $"{state.m_playerID}_{state.m_serverID}_{TimeUtil.GetCurUnixTime()}.png"
            .Replace('/', '_').Replace('\\', '_');
        string copy = AppConfigManager.GameCacheHomePath + name;
        if (ScriptFiles.CheckOrLog(capturePath, write: false, nameof(ErrorDialog)) is { } shot && File.Exists(shot))
        {
            File.Copy(shot, copy, overwrite: true);
            using var call = WebCall.Post(UploadAddress, new WebForm()
                .AddField("productAlias", AppConfig.Instance.productCode)
                .AddField("playerName", state.m_playerName)
                .AddFile("file", File.ReadAllBytes(copy), name));
            WebRequestUtil.BasicSetup(call);
            call.TimeoutSeconds = UploadTimeoutSeconds;
            yield return call.Send();
            if (call.Error == null)
            {
                Logger.LogWarning($"{call.ResponseCode}");
                ShowUploadState("上传成功", s_Ready, canUpload: false);
                File.Delete(copy);
                yield break;
            }
        }
        ShowUploadState("上传失败", s_Failed, canUpload: true);
    }

    // Says so plainly when there is nowhere to upload to.
    private void ResetUploadButton()
    {
        if (UploadAddress.Length == 0)
            ShowUploadState("未设置上传地址", s_Unset, canUpload: false);
        else
            ShowUploadState("截图上传", s_Ready, canUpload: true);
    }

    private void ShowUploadState(string caption, Color color, bool canUpload)
    {
        btnUpload.Disable = !canUpload;
        UITextUpload.Text = caption;
        UITextUpload.Color = color;
    }
}
