namespace Halcyo;

public partial class DefaultStartup
{
    private bool permissionCheckDone;
    private int permissionsDialogKey = NoDialog;
    private int permissionsDialogWithRetryKey = NoDialog;
    private int permissionsDialogWithSettingKey = NoDialog;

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
        if (!isPaused && !permissionCheckDone && HasPermissions)
            permissionCheckDone = true;
    }

    private IEnumerator CheckPermissions()
    {
        if (HasPermissions)
            permissionCheckDone = true;
        else if (AppConfig.Instance.UseGamePermissionUI)
            CreateDialog(ref permissionsDialogKey, getePermission, strSure, RequestRequisitePermissions);
        else
            RequestRequisitePermissions();

        while (!permissionCheckDone)
            yield return null;
        DestroyDialog(ref permissionsDialogKey);
        DestroyDialog(ref permissionsDialogWithRetryKey);
        DestroyDialog(ref permissionsDialogWithSettingKey);
    }

    private void OnPermissionsAnswer(SDKCommonResult answer)
    {
        if (answer.code == ProxyEvent.CODE_SUCCESS)
        {
            permissionCheckDone = true;
        }
        else if (AppConfig.Instance.UseGamePermissionUI)
        {
            ExplainRefusal(isForGood: answer.obj.neverNotify == "1");
        }
        else
        {
            Logger.LogWarning("[DefaultStartup] UsePermissionUI: false, go on...");
            permissionCheckDone = true;
        }
    }

    private void ExplainRefusal(bool isForGood)
    {
        DestroyDialog(ref permissionsDialogKey);
        if (isForGood)
        {
            DestroyDialog(ref permissionsDialogWithRetryKey);
            CreateDialog(ref permissionsDialogWithSettingKey, getePermission3, strQuit, Exit, strSetting, OpenPermissionsSetting);
        }
        else
        {
            DestroyDialog(ref permissionsDialogWithSettingKey);
            CreateDialog(ref permissionsDialogWithRetryKey, getePermission2, strQuit, Exit, strSure, RequestRequisitePermissions);
        }
    }
}
