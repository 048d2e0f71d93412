/*
 * Gets the main packages ready by one of two routes. CheckExpansionFile sends SDK_CHECK_OBB and
 * waits, frame by frame, until OnExpansionFileAnswer has seen the percentage "100"; other answers
 * move the progress bar or offer a retry, which sends the command again. UnpackPackages runs
 * UnZipApkHelper with handlers attached that only log and report steps.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

// How a phone gets at its main packages: from an expansion file, or by unpacking them from the application.
public partial class DefaultStartup
{
    public SceneObject? obbUpdate;
    public UITextBase? obbSpeedText;
    public UITextBase? obbSizeText;
    public Scrollbar? obbProgressBar;

    private bool m_ObbCheckDone;
    private bool m_BUnzipInit;
    private int m_ObjErrorKey = NoDialog;

    public void RetryCheckOBB()
    {
        DestroyDialog(ref m_ObjErrorKey);
        SendCommand(ProxyEvent.SDK_CHECK_OBB);
    }

    private IEnumerator CheckExpansionFile()
    {
        // Set before the command goes out, so that the value is there when the check begins.
        SDKProxyManager.Set("ObbCount", AppConfig.Instance.UseOBBPatch ? "2" : "1");
        SendCommand(ProxyEvent.SDK_CHECK_OBB);
        SetShown(obbUpdate, true);
        while (!m_ObbCheckDone)
            yield return null;
        SetShown(obbUpdate, false);
    }

    private void OnExpansionFileAnswer(SDKCommonResult answer)
    {
        var state = answer.obj;
        ShowMsgInfo("");
        // Unless all three numbers can be read, the bar and its texts stay as they were. The speed
        // comes in kilobytes: 512 is passed on as 524288 bytes and shown as "512.00KB/s".
        if (double.TryParse(state.currentSize, out double current) && double.TryParse(state.totalSize, out double total) &&
            double.TryParse(state.speed, out double kilobytesPerSecond))
        {
            ShowProgress(obbProgressBar, obbSizeText, obbSpeedText, obbDownString, current, total, kilobytesPerSecond * 1024);
        }

        // The percentage is compared as text. "100" ends the wait in CheckExpansionFile, and a
        // leading minus sign, as in "-1", marks a failure, for which the player may quit or retry
        // while the wait goes on.
        if (state.percent == "100")
            m_ObbCheckDone = true;
        else if (state.percent is ['-', ..])
            CreateDialog(ref m_ObjErrorKey, answer.msg, strQuit, Exit, strRetry, RetryCheckOBB);
    }

    private IEnumerator UnpackPackages()
    {
        UnZipApkHelper.onUnZipStartHandler += OnApkUnZipStartHandler;
        UnZipApkHelper.onUnZipStartPkgHandler += OnApkUnZipStartPkgHandler;
        UnZipApkHelper.onUnZipingHandler += OnApkUnZipIngHandler;
        UnZipApkHelper.onUnZipSucHandler += OnApkUnZipSucHandler;
        UnZipApkHelper.onUnZipFailHandler += OnApkUnZipFailHandler;
        // The helper's events are static, so handlers left on them would keep this screen alive
        // and run again at the next unpacking. The finally block removes them even if UnZipApk
        // throws.
        try
        {
            UnZipApkHelper.UseZipApk = true;
            Logger.LogWarning("==UnZipApk==");
            yield return UnZipApkHelper.UnZipApk();
        }
        finally
        {
            UnZipApkHelper.onUnZipStartHandler -= OnApkUnZipStartHandler;
            UnZipApkHelper.onUnZipStartPkgHandler -= OnApkUnZipStartPkgHandler;
            UnZipApkHelper.onUnZipingHandler -= OnApkUnZipIngHandler;
            UnZipApkHelper.onUnZipSucHandler -= OnApkUnZipSucHandler;
            UnZipApkHelper.onUnZipFailHandler -= OnApkUnZipFailHandler;
        }
    }

    private static void OnApkUnZipStartHandler() => Logger.LogWarning("==OnApkUnZipStartHandler==");

    private void OnApkUnZipStartPkgHandler(string pkgName, long maxSize)
    {
        // Called for a package, but the step stands for the whole unpacking, so only the first
        // call reports it.
        if (!m_BUnzipInit)
            ReportStep(StartupContants.unzip_start);
        m_BUnzipInit = true;
    }

    /// <summary>
    /// The cast keeps the fraction: 300 of 400 logs 0.75, where whole-number division would log 0.
    /// </summary>
    private static void OnApkUnZipIngHandler(string pkgName, long pgSize, long maxSize) =>
        Logger.LogWarning($"==OnApkUnZipIngHandler=={(float)pgSize / maxSize}");

    private static void OnApkUnZipSucHandler(long maxSize, bool isSkip)
    {
        Logger.LogWarning("==OnApkUnZipSucHandler==");
        if (!isSkip)
            ReportStep(StartupContants.unzip_success);
    }

    /// <summary>
    /// Logs and reports only; a skipped unpacking counts neither as a success nor as a failure in
    /// the reported steps.
    /// </summary>
    private static void OnApkUnZipFailHandler(UnZipApkHelper.UNZIPError error, long maxSize, bool isSkip)
    {
        Logger.LogWarning("==OnApkUnZipFailHandler==");
        if (!isSkip)
            ReportStep(StartupContants.unzip_fail);
    }
}
