/*
 * Holds the start-up until the required permissions are granted or a refusal is let through.
 * CheckPermissions asks, by a dialog or directly, and then waits frame by frame on
 * m_PermissionCheckDone. That flag is set from outside the loop, by OnPermissionsAnswer when the
 * SDK replies or by OnPauseChanged when the player returns with the permissions granted. The three
 * dialog keys are kept in fields so that the end of the wait can close whatever is still open.
 */
namespace Halcyo;

public partial class DefaultStartup
{
    private bool m_PermissionCheckDone;
    private int m_PermissionsDialogKey = NoDialog;
    private int m_PermissionsDialogWithRetryKey = NoDialog;
    private int m_PermissionsDialogWithSettingKey = NoDialog;

    /// <summary>
    /// Asks the SDK afresh on each read. Only the text "0" counts as granted; an empty answer does
    /// not.
    /// </summary>
    private static bool HasPermissions => SDKProxyManager.Get("HasRequisiteSelfPermissions") == "0";

    public void RequestRequisitePermissions() => SendCommand(ProxyEvent.SDK_CHECK_REQUISITE_PERMISSIONS);

    public void OpenPermissionsSetting() => SendCommand(ProxyEvent.SDK_OPEN_PERMISSION_SETTING);

    public void Exit()
    {
        Logger.LogWarning("[DefaultStartup] Quit application...");
        Application.Quit();
    }

    // The player may be coming back from the system's settings.
    protected override void OnPauseChanged(bool isPaused)
    {
        if (!isPaused && !m_PermissionCheckDone && HasPermissions)
            m_PermissionCheckDone = true;
    }

    private IEnumerator CheckPermissions()
    {
        if (HasPermissions)
            m_PermissionCheckDone = true;
        else if (AppConfig.Instance.UseGamePermissionUI)
            CreateDialog(ref m_PermissionsDialogKey, getePermission, strSure, RequestRequisitePermissions);
        else
            RequestRequisitePermissions();

        // A refusal under the game's own dialogs leaves the flag unset, so this wait lasts through
        // any number of retries.
        while (!m_PermissionCheckDone)
            yield return null;
        DestroyDialog(ref m_PermissionsDialogKey);
        DestroyDialog(ref m_PermissionsDialogWithRetryKey);
        DestroyDialog(ref m_PermissionsDialogWithSettingKey);
    }

    private void OnPermissionsAnswer(SDKCommonResult answer)
    {
        if (answer.code == ProxyEvent.CODE_SUCCESS)
        {
            m_PermissionCheckDone = true;
        }
        else if (AppConfig.Instance.UseGamePermissionUI)
        {
            ExplainRefusal(isForGood: answer.obj.neverNotify == "1");
        }
        else
        {
            Logger.LogWarning("[DefaultStartup] UsePermissionUI: false, go on...");
            m_PermissionCheckDone = true;
        }
    }

    /// <summary>
    /// The dialog that no longer fits is closed before the other is opened. A refusal for good
    /// leads to the settings page, and OnPauseChanged picks up the result; any other refusal lets
    /// the player ask again.
    /// </summary>
    private void ExplainRefusal(bool isForGood)
    {
        DestroyDialog(ref m_PermissionsDialogKey);
        if (isForGood)
        {
            DestroyDialog(ref m_PermissionsDialogWithRetryKey);
            CreateDialog(
                ref m_PermissionsDialogWithSettingKey, getePermission3, strQuit, Exit, strSetting, OpenPermissionsSetting);
        }
        else
        {
            DestroyDialog(ref m_PermissionsDialogWithSettingKey);
            CreateDialog(
                ref m_PermissionsDialogWithRetryKey, getePermission2, strQuit, Exit, strSure, RequestRequisitePermissions);
        }
    }
}
