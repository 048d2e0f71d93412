/*
 * Shows a download's progress and reports it at widening intervals. UpdateResDownloadProgress
 * draws on each call, then compares the patch name with the last one. A new name only sets the
 * baseline of bytes and time; later calls report the mean speed since that baseline once enough
 * time has passed, and then move it forward.
 */
using System.Globalization;
using Halcyo.Engine.UI;

namespace Halcyo;

public partial class DefaultStartup
{
    // A long download is reported less and less often.
    private static readonly float[] s_SecondsBetweenReports = [5, 15, 30, 60];

    public UITextBase? resSpeedText;
    public UITextBase? resSizeText;
    public Scrollbar? resProgressBar;

    private string m_LastPatchName = "";
    private long m_LastPatchSize;
    private float m_ResProgressReportTimer;
    private int m_ResProgressReportCounter;

    /// <param name="type">1 for a patch, 2 for a package.</param>
    /// <param name="speed">Bytes a second.</param>
    protected virtual void UpdateResDownloadProgress(int type, string patch, long curBytes, long totalBytes, long speed)
    {
        ShowMsgInfo("");
        ShowProgress(resProgressBar, resSizeText, resSpeedText, patch, curBytes, totalBytes, speed);

        float now = Time.RealSinceStart;
        if (patch != m_LastPatchName)
        {
            (m_LastPatchName, m_LastPatchSize, m_ResProgressReportTimer, m_ResProgressReportCounter) = (patch, curBytes, now, 0);
            return;
        }

        // The first report of a patch comes after at least 5 seconds, the next after 15, 30 and 60
        // more. Math.Min holds the index at 3, so the interval stays at 60 from then on.
        float elapsed = now - m_ResProgressReportTimer;
        if (elapsed < s_SecondsBetweenReports[Math.Min(m_ResProgressReportCounter, s_SecondsBetweenReports.Length - 1)])
            return;
        double kilobytesPerSecond = (curBytes - m_LastPatchSize) / 1024.0 / elapsed;
        // Speed, percentage, kilobytes done and kilobytes in all: 1 MB of 4 MB, fetched from zero
        // in 5 seconds, gives "204.80:25.00:1024.00:4096.00". The invariant culture keeps the
        // decimal sign a point in every locale.
        UpdateReports.Send(type, patch, PatchCollectionContants.patch_download_status,
            string.Format(CultureInfo.InvariantCulture, "{0:F2}:{1:F2}:{2:F2}:{3:F2}", kilobytesPerSecond,
                100.0 * curBytes / totalBytes, curBytes / 1024.0, totalBytes / 1024.0));
        ReportStep(StartupContants.update_download_patch);
        (m_LastPatchSize, m_ResProgressReportTimer) = (curBytes, now);
        m_ResProgressReportCounter++;
    }
}
