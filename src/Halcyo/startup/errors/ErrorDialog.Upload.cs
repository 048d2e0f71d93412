namespace Halcyo;

public sealed partial class ErrorDialog
{
    private const int UploadTimeoutSeconds = 60;

    // A green and a red that can be read on a pale button.
    private static readonly Color s_Ready = new Color32(0x1b, 0x7f, 0x3b, 0xff);
    private static readonly Color s_Failed = new Color32(0xc8, 0x50, 0x3c, 0xff);

    public UITextBase UITextUpload = null!;
    public UIButton btnUpload = null!;
    public string uploadUrl = "https://upload.halcyo.example/api/fileUpload/public/upload";
    public string capturePath = "";

    public void OnUpload()
    {
        if (capturePath == "")
            capturePath = AppConfigManager.GameCacheHomePath + "ErrorDialog.png";
        CommonUtil.DeleteFile(capturePath);
        Screenshot.Save(capturePath);
        StartRoutine(Upload());
    }

    private IEnumerator Upload()
    {
        // The screenshot is written at the end of a frame.
        yield return Wait.RealSeconds(1);

        // The two ids come from the game's server, and must not steer the copy out of the cache.
        string name = $"{s_PlayerID}_{s_ServerID}_{TimeUtil.GetCurUnixTime()}.png".Replace('/', '_').Replace('\\', '_');
        string copy = AppConfigManager.GameCacheHomePath + name;
        if (File.Exists(capturePath))
        {
            File.Copy(capturePath, copy, overwrite: true);
            using var call = WebCall.Post(uploadUrl, new WebForm()
                .AddField("productAlias", AppConfig.Instance.productCode)
                .AddField("playerName", s_PlayerName)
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

    private void ResetUploadButton() => ShowUploadState("截图上传", s_Ready, canUpload: true);

    private void ShowUploadState(string caption, Color color, bool canUpload)
    {
        btnUpload.Disable = !canUpload;
        UITextUpload.Text = caption;
        UITextUpload.Color = color;
    }
}
