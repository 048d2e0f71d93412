using Halcyo.Platform;

namespace Halcyo;

// The intro video plays once for each installation, at the point that the configuration's "func_open" names.
public partial class GameStartup
{
    private const string PlayedKey = "CG_STATUS";
    private const string AfterBulletin = "1";
    private const string DuringUpdate = "2";

    /// <summary>The video that plays when none was taken out of the expansion file.</summary>
    public string mediaPath = "Video/1000.mp4";
    public UIMediaPlayer? uiMediaPlayer;

    private string? m_CGLoadPath;
    private bool m_IsCGEnd;

    public override void OnShowBulletinEnd()
    {
        if (NeedPlayCG(AfterBulletin))
            PlayCG();
        else
            base.OnShowBulletinEnd();
    }

    public override void CheckResUpdate()
    {
        if (NeedPlayCG(DuringUpdate))
            PlayCG();
        base.CheckResUpdate();
    }

    /// <summary>Plays the video again.</summary>
    public void OnClickCg()
    {
        if (m_curUserStatus is not UserStatus.on_CG and <= UserStatus.on_info)
            PlayCG();
    }

    public void OnClickup_MediaSkipHandler() => OnCGEnd();

    protected override void CGCheckCall(string? path)
    {
        m_CGLoadPath = path;
        base.CGCheckCall(path);
    }

    private bool NeedPlayCG(string status) =>
        Settings.GetInt(PlayedKey) == 0 && !m_IsCGEnd && AppConfigManager.Remote.func_open == status;

    private void PlayCG()
    {
        ReportStep(StartupContants.CG_start);
        Settings.SetInt(PlayedKey, 1);
        if (!uiMediaPlayer.Exists())
            return;

        // A web view draws over everything. The bulletin is loaded and shown again after the video.
        webview.OrNull()?.Stop();
        webview.OrNull()?.Hide();
        uiMediaPlayer.SceneObject.SetActive(true);
        m_curUserStatus = UserStatus.on_CG;
        if (!string.IsNullOrEmpty(m_CGLoadPath))
            uiMediaPlayer.location = VideoLocation.PersistentData;
        uiMediaPlayer.Play(string.IsNullOrEmpty(m_CGLoadPath) ? mediaPath : m_CGLoadPath);
    }

    private void OnMedioPlayerEvent(int type, int error)
    {
        // A video that fails before it has started has to end all the same.
        if ((VideoEvent)type is VideoEvent.Started or VideoEvent.Error)
            m_IsCGPlaying = true;
        if ((VideoEvent)type is VideoEvent.Finished or VideoEvent.Closing or VideoEvent.Error)
            OnCGEnd();
    }

    private void OnCGEnd()
    {
        if (!m_IsCGPlaying)
            return;
        (m_curUserStatus, m_IsCGPlaying, m_IsCGEnd) = (UserStatus.nothing, false, true);
        uiMediaPlayer?.Close();
        SetShown(uiMediaPlayer?.SceneObject, false);
        ReportStep(StartupContants.CG_end);
        if (AppConfigManager.Remote.func_open == AfterBulletin)
            OnLoadRemoteAppCfgSuccess();
        else if (AppConfigManager.Remote.func_open == DuringUpdate)
            EnterGameScene();
    }
}
