/*
 * Checks the parts of start-up that depend on a phone: permissions, the platform SDK, expansion
 * files, unpacked packages, the automation listener and the user agreement. Most tests launch as
 * Android, then make SDK commands fail through PhoneSdk or send in an SDK event with Answer. They
 * follow the effect through the texts on the screen, the reported steps and the files on disk. A
 * test that holds start-up at a dialog must remove the cause before it clicks on.
 */
using static Halcyo.StartupContants;

namespace Halcyo.Startup.Tests;

public sealed class PhoneTests : StartupRig
{
    [Fact]
    public void Refused_permissions_are_explained_until_they_are_granted_in_the_settings()
    {
        ConfigureApp("\"UseGamePermissionUI\": true");
        Launch(PlatformKind.Android);
        // The command is sent when the dialog is confirmed, so it can still be made to fail after
        // the launch.
        PhoneSdk.FailingCommands.Add(ProxyEvent.SDK_CHECK_REQUISITE_PERMISSIONS);
        Click("确定");
        Await("提示文字2");

        // With neverNotify set, asking again is pointless, so the explanation gives way to a
        // button that leads to the settings.
        Answer(ProxyEvent.SDK_CHECK_REQUISITE_PERMISSIONS, "101", new() { neverNotify = "1" });
        Assert.True(Shows("去设置") && !Shows("提示文字2"));

        // The value changes before the pause and resume, because it is the return to the
        // application that makes start-up look at it again.
        SDKProxyManager.Set("HasRequisiteSelfPermissions", "0");
        Application.NotifyPause(true);
        Application.NotifyPause(false);
        Enter();
    }

    [Fact]
    public void A_failed_sdk_shows_its_message_and_can_be_retried_while_a_refused_permission_stops_nothing()
    {
        Launch(PlatformKind.Android);
        PhoneSdk.FailingCommands.UnionWith([ProxyEvent.SDK_INIT, ProxyEvent.SDK_CHECK_REQUISITE_PERMISSIONS]);
        Await("The platform SDK was told to fail.");
        // The failures are lifted before the retry, which would otherwise end at the same message.
        PhoneSdk.FailingCommands.Clear();
        Click("重试");
        Enter();
    }

    [Fact]
    public void The_game_runs_from_its_expansion_files_once_they_are_there()
    {
        ConfigureApp("\"UseOBB\": true, \"UseOBBPatch\": true");
        Launch(PlatformKind.Android);
        Await("is missing");
        // The SDK reports its progress as text: "25" percent fills the bar to 0.25, and a speed of
        // "3" is shown in KB per second.
        Answer(ProxyEvent.SDK_CHECK_OBB, obj: new() { currentSize = "512", totalSize = "2048", speed = "3", percent = "25" });
        Assert.Equal((0.25f, "3.00KB/s"), (Screen.obbProgressBar!.Size, Screen.obbSpeedText!.Text));

        SafeFile.WriteAllBytes(SDKProxyManager.Get("ObbPath"), File.ReadAllBytes(Game.DataFolder + "/main.pkg"));
        // The patch file carries one extra entry, and finding it mounted proves that the second
        // expansion file was opened too.
        SafeFile.WriteAllBytes(SDKProxyManager.Get("ObbPatchPath"), Zips.Stored(("extra.txt", "more")));
        Click("重试");
        Enter();
        // The package path is the expansion file itself, so the game runs from it where it lies.
        Assert.Equal((SDKProxyManager.Get("ObbPath"), "2"), (ResourceManager.PackagePath, SDKProxyManager.Get("ObbCount")));
        Assert.Equal("more", Mounted("extra.txt"));
    }

    [Fact]
    public void Packages_are_unpacked_into_the_game_cache_before_the_game_runs_from_them()
    {
        ConfigureApp("\"AndroidUseZip\": true");
        Game.Add("audio.pkg/readme.dat", "sounds");
        Launch(PlatformKind.Android);
        Enter();
        Assert.True(File.Exists(AppConfigManager.GameCacheHomePath + "main.pkg"));
        // The filter leaves the steps numbered from unzip_start upwards, so a reported failure
        // there would show as an extra one.
        Assert.Equal([unzip_start, unzip_success], Steps.Where(step => step >= unzip_start));
    }

    [Theory]
    [InlineData(PlatformKind.Android, "1", true)]
    [InlineData(PlatformKind.Android, "0", false)]
    [InlineData(PlatformKind.Desktop, "1", false)]
    public void Only_a_pre_release_android_build_listens_for_automation_and_only_until_a_restart(
        PlatformKind platform, string status, bool listens)
    {
        Configure(new { pre_status = status });
        Launch(platform);
        Enter();
        Assert.Equal(listens, RemoteInspector.InspectorServer.Port != 0);

        // Without its configuration the restarted game stops at the error dialog. The port is
        // therefore read before a finished start could open it again.
        Server.Faults.Add(new("cc.pkg") { Status = 503 });
        Lua("Halcyo.Startup.Restart()");
        Await("加载服务器配置失败");
        Assert.Equal(0, RemoteInspector.InspectorServer.Port);
    }

    [Fact]
    public void The_agreement_needs_both_ticks_and_is_asked_again_only_for_a_new_version()
    {
        // The lowest allowed version is above the application's, so start-up stops at the forced
        // update and the agreement can be tried undisturbed.
        Configure(new { user_agreement_version = "1", update_range = "9.0.0-9.0.0" });
        Launch(PlatformKind.Android, draws: true);
        Await("发现新版本");
        // Hiding the dialogs' parent uncovers the agreement panel for the mouse.
        Screen.obbErrorDialog.Transform.Parent!.SceneObject.SetActive(false);
        Assert.True(AskForTracking());

        Click(Screen.mBtnAgreementSelect!.Transform);
        // One tick of the two leaves the agree button disabled.
        Assert.True(Screen.mBtnAgree!.Disable);
        Host.Capture().Save("startup-agreement");
        Click(Screen.mBtnPrivacySelect!.Transform);
        Click("同意");

        Assert.False(AskForTracking());
        AppConfigManager.ClientConfig!.user_agreement_version = "2";
        // A new agreement version alone is not enough: while open_policy is "0" the panel stays
        // closed.
        AppConfigManager.ClientConfig.open_policy = "0";
        Assert.False(AskForTracking());
        AppConfigManager.ClientConfig.open_policy = "1";
        Assert.True(AskForTracking());
        // The SDK's event arrives four times in this test, but tracking is reported once.
        Assert.Single(Reports, report => report.Contains("allowtrack"));

        // Sends the SDK's tracking event and tells whether the agreement panel is open afterwards.
        bool AskForTracking()
        {
            Answer(ProxyEvent.SDK_APPLY_IDFA, obj: new() { code = "1" });
            Host.Frames();
            return Screen.mObjAgreementPanel!.ActiveSelf;
        }
    }

    [Fact]
    public void The_agreement_and_the_privacy_policy_open_on_the_site_in_chinese_for_cn_and_in_english_otherwise()
    {
        // The program below is a shell script, which Windows cannot run.
        if (OperatingSystem.IsWindows())
            return;
        using var folder = new TempFolder();
        Launch();
        // The script takes the browser's place and appends the address it is given to a file
        // beside itself, "browser.urls".
        SystemBrowser.Program = folder.Write("browser", "#!/bin/sh\nprintf '%s\\n' \"$1\" >> \"$0.urls\"\n");
        File.SetUnixFileMode(SystemBrowser.Program, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        foreach (string locale in new[] { "cn", "tw" })
        {
            AppConfig.Instance.currentLocale = locale;
            Screen.OnClickAgreement();
            Screen.OnClickPrivacy();
        }
        Host.Until(() => File.Exists(folder["browser.urls"]) && File.ReadAllLines(folder["browser.urls"]).Length == 4);

        string site = "https://" + AppConfig.Instance.AgreementHost;
        string[] pages = ["/cn/m/about/terms_of_services.html", "/cn/m/about/privacy_policy.html",
            "/en/m/about/terms_of_services.html", "/en/m/about/privacy_policy.html"];
        // The four processes run independently and may write in any order, so both sides are
        // sorted.
        Assert.Equal(pages.Select(page => site + page).Order(), File.ReadAllLines(folder["browser.urls"]).Order());
    }
}
