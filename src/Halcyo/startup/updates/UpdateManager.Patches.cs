using System.Globalization;

namespace Halcyo;

public sealed partial class UpdateManager
{
    /// <summary>Bytes a second under which a sample of a patch download is slow.</summary>
    public const uint LOW_SPEED_LIMIT = 10_240;

    /// <summary>Slow samples in a row that make a report.</summary>
    public const uint LOW_SPEED_COUNT = 10;

    private const int BufferBytes = 1 << 20;
    private const int CrcMillisecondsPerFrame = 20;

    private static IEnumerator TellError(Patch patch, bool notifyUser, UpdateError error, string text) =>
        Tell(listener => listener.OnPatchDownloadError(patch.Name, notifyUser, error, text));

    private static string? FindFaultIn(HeadRequestHandler probe, Patch patch, string url)
    {
        if (probe.ContentLength == null)
            return "Failed to get Content-Length " + url;
        long contentLength = long.TryParse(probe.ContentLength, out long parsed) ? parsed : 0;
        return contentLength == patch.Size ? null : $"Content-Length != patch.Size {contentLength} {url}";
    }

    private static IEnumerator ReportProgress(PatchTransfer transfer)
    {
        var patch = transfer.Patch;
        long speed = transfer.SampleSpeed(out bool hasBeenSlow);
        yield return Tell(listener => listener.OnPatchDownloadProgress(patch.Name, transfer.startBytes, patch.Size, speed));
        if (hasBeenSlow)
        {
            string text = string.Format(CultureInfo.InvariantCulture, "LowSpeedError speed {0:F2}K/s url {1}", speed / 1024f,
                transfer.Url);
            yield return TellError(patch, false, UpdateError.NetworkError, text);
        }
    }

    /// <summary>The patch ends <see cref="Patch.Ready"/>, or the listener has been told why not.</summary>
    private IEnumerator DownloadPatch(Patch patch)
    {
        patch.Ready = false;
        string url = $"{ResCDNUrl}{GetResDir()}/{patch.Name}?v={CDNVersion}";
        yield return Tell(listener => listener.OnPatchDownloadStart(patch.Name, url));
        if (!File.Exists(patch.Path))
        {
            var probe = new HeadRequestHandler(url);
            m_CurrentDownload = probe.www;
            yield return probe;
            if (FindFaultIn(probe, patch, url) is { } fault)
            {
                yield return TellError(patch, true, UpdateError.NetworkError, fault);
                yield break;
            }
            yield return Fetch(patch, url);
        }

        yield return Verify(patch);
        if (patch.Ready)
        {
            yield return Tell(listener => listener.OnPatchCrcFinish(patch.Name));
        }
        else
        {
            ContentFiles.Delete(patch.Path);
            yield return Tell(listener => listener.OnPatchCrcInvalid(patch.Name, patch.CurCrc));
        }
    }

    private IEnumerator Fetch(Patch patch, string url)
    {
        if (ContentFiles.LengthOf(patch.PartPath) > patch.Size)
            ContentFiles.Delete(patch.PartPath);
        if (ContentFiles.LengthOf(patch.PartPath) is >= 0 and var held)
            yield return Tell(listener => listener.OnPatchDownloadFromBreakPoint(patch.Name, held));

        yield return KeepTrying(patch, () => m_CurrentStream = ContentFiles.OpenToContinue(patch.PartPath));
        using (var file = m_CurrentStream!)
        {
            var transfer = new PatchTransfer(patch, url, file, new byte[BufferBytes]);
            while (!transfer.IsComplete)
                yield return RequestTheRest(transfer);
        }
        yield return KeepTrying(patch, () => File.Move(patch.PartPath, patch.Path, overwrite: true));
        yield return Tell(listener => listener.OnPatchDownloadFinish(patch.Name, patch.Size));
    }

    private static IEnumerator KeepTrying(Patch patch, Action fileWork)
    {
        while (ContentFiles.FailureOf(fileWork) is { } error)
        {
            yield return TellError(patch, true, UpdateError.FileWriteError, error.Message);
            yield return Wait.RealSeconds(1);
        }
    }

    private IEnumerator RequestTheRest(PatchTransfer transfer)
    {
        var request = m_CurrentDownload = transfer.Request();
        while (!request.IsDone)
        {
            yield return null;
            if (transfer.IsSampleDueAfter(Time.UnscaledDeltaTime))
                yield return ReportProgress(transfer);
        }

        if (request.Error == null)
            yield break;
        string text = DescribeFailure(request);
        Logger.LogWarning("[UpdateManager] GET Error " + text);
        yield return TellError(transfer.Patch, false, UpdateError.NetworkError, text);
        yield return Wait.RealSeconds(1);
    }

    /// <summary>
    /// Sets <see cref="Patch.Ready"/> when the file matches its checksum and every member of it matches its own, in one read.
    /// A patch whose checksum matches its list can still be damaged inside, and mounted in front of the application it would
    /// hide every file of, only to fail when the game reads it; it is refused as a failed checksum is.
    /// </summary>
    private IEnumerator Verify(Patch patch)
    {
        var members = ArchiveCheck.Begin(patch.Path);
        yield return GenCrc(patch, members);
        patch.Ready = patch.CurCrc == patch.Crc && File.Exists(patch.Path) && IsWhole(members);
    }

    private static bool IsWhole(ArchiveCheck members)
    {
        if (members.Finish() is not { } damage)
            return true;
        Logger.LogError("[UpdateManager] Damaged patch: " + damage);
        return false;
    }

    /// <summary>
    /// Reads the file a slice a frame, and hands each slice to the check of its members. One that cannot be read counts as
    /// missing.
    /// </summary>
    private IEnumerator GenCrc(Patch patch, ArchiveCheck members)
    {
        patch.CurCrc = 0;
        if (!File.Exists(patch.Path) || !ContentFiles.Try(() => m_CurrentStream = ContentFiles.OpenToRead(patch.Path)))
            yield break;

        using var file = m_CurrentStream!;
        var crc = new CRC32();
        var buffer = new byte[Math.Clamp(file.Length, 1, BufferBytes)];
        var slice = ClockStopwatch.OnMachineTime(started: true);
        while (file.Read(buffer) is > 0 and var count)
        {
            crc.Update(buffer, count);
            members.Feed(buffer.AsSpan(0, count));
            if (slice.ElapsedMilliseconds >= CrcMillisecondsPerFrame)
            {
                yield return null;
                slice.Restart();
            }
        }
        patch.CurCrc = crc.Final();
    }
}
