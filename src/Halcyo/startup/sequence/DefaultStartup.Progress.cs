using Halcyo.Engine.UI;

namespace Halcyo;

public partial class DefaultStartup
{
    // A long download is reported less and less often.
    private static readonly float[] s_SecondsBetweenReports = [5, 15, 30, 60];

    public UITextBase? resSpeedText;
    public UITextBase? resSizeText;
    public Scrollbar? resProgressBar;

    private string lastPatchName = "";
    private long lastPatchSize;
    private float resProgressReportTimer;
    private int resProgressReportCounter;

    /// <param name="type">1 for a patch, 2 for a package.</param>
    /// <param name="speed">Bytes a second.</param>
    protected virtual void UpdateResDownloadProgress(int type, string patch, long curBytes, long totalBytes, long speed)
    {
        ShowMsgInfo("");
        ShowProgress(resProgressBar, resSizeText, resSpeedText, patch, curBytes, totalBytes, speed);

        float now = Time.RealSinceStart;
        if (patch != lastPatchName)
        {
            (lastPatchName, lastPatchSize, resProgressReportTimer, resProgressReportCounter) = (patch, curBytes, now, 0);
            return;
        }

        float elapsed = now - resProgressReportTimer;
        if (elapsed < s_SecondsBetweenReports[Math.Min(resProgressReportCounter, s_SecondsBetweenReports.Length - 1)])
            return;
        double kilobytesPerSecond = (curBytes - lastPatchSize) / 1024.0 / elapsed;
        UpdateReports.Send(type, patch, PatchCollectionContants.patch_download_status,
            $"{kilobytesPerSecond:F2}:{100.0 * curBytes / totalBytes:F2}:{curBytes / 1024.0:F2}:{totalBytes / 1024.0:F2}");
        ReportStep(StartupContants.update_download_patch);
        (lastPatchSize, resProgressReportTimer) = (curBytes, now);
        resProgressReportCounter++;
    }
}
