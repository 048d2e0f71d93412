/*
 * Turns the calls of an update into short texts that tests can compare, and holds the text that
 * ended the run. Calls that end a run go through End, which sets Outcome; the others go straight
 * to Note, which adds to Events and then calls Hearing. A test waits for Outcome to be set, so
 * Reset must come before each new run.
 */
namespace Halcyo.Startup.Tests;

/// <summary>Writes down the events of a run, without repeats in a row, and lets a test act from inside any of them.</summary>
public sealed class RecordingListener : IUpdateListener
{
    public List<string> Events { get; } = [];

    public Action<string>? Hearing { get; set; }

    public string? Outcome { get; private set; }

    public bool Consents { get; set; } = true;

    /// <summary>
    /// Leaves Hearing and Consents as they are, so a test can set them before the run that resets
    /// the listener.
    /// </summary>
    public void Reset()
    {
        Events.Clear();
        Outcome = null;
    }

    public IEnumerator OnShouldStartDownload(long packageBytes, long patchBytes)
    {
        Note($"ask {packageBytes} {patchBytes}");
        // The condition is read again each time the routine is resumed, so a test lets a waiting
        // run go on by setting Consents to true.
        while (!Consents)
            yield return null;
    }

    public void OnCheckPatches() => Note("check");

    public void OnCheckPatchesError(string? error) => End($"list error {error}");

    public void OnUpdateLocalResVersion(int version) => Note($"local {version}");

    public void OnUpdateMaxResVersion(int version) => Note($"max {version}");

    public void OnNoPatch() => End("no patch");

    public void OnPatchReceiveData(string patch, long size) => Note($"data {patch}");

    public void OnPatchDownloadStart(string patch, string url) => Note($"start {patch}");

    public void OnPatchDownloadFromBreakPoint(string patch, long startBytes) => Note($"resume {startBytes}");

    public void OnPatchDownloadProgress(string patch, long curBytes, long totalBytes, long speed) =>
        NoteWhenFull(patch, curBytes, totalBytes);

    public void OnPatchDownloadError(string patch, bool notifyUser, UpdateError error, string errorDesc)
    {
        // Ends the run only when the user is to be told of a network error. Another error, or one
        // that is not for the user, is just noted and leaves Outcome null.
        if (notifyUser && error == UpdateError.NetworkError)
            End(errorDesc);
        else
            Note($"{error} {notifyUser} {errorDesc}");
    }

    public void OnPatchDownloadFinish(string patch, long size) => Note($"finish {patch}");

    public void OnPatchCrcInvalid(string patch, uint crc) => End($"damaged {patch}");

    public void OnPatchCrcFinish(string patch) => Note($"verified {patch}");

    public void OnPatchUpdateSuccess(List<ResPkg> pathes) => End("mount " + string.Join(' ', pathes.Select(file => file.Name)));

    public void OnUpdateStop() => End("stopped");

    public void OnPkgStartUpdate() => Note("packages");

    public void OnPkgCompleteUpdate() => Note("packages done");

    public void OnNodePkgDownloadStart(string pkg) => Note($"start {pkg}");

    public void OnNodePkgDownloadProgress(string pkg, long curBytes, long totalBytes, long speed) =>
        NoteWhenFull(pkg, curBytes, totalBytes);

    public void OnNodePkgDownloadError(string pkg, SegmentedDownloader.ErrorType type, long code, string error) =>
        Note($"{type} {code}");

    public void OnNodePkgDownloadFinish(string pkg, long size) => Note($"finish {pkg}");

    private void NoteWhenFull(string name, long held, long total)
    {
        // Progress calls vary in number, so only the full size is noted; a count outside 0 to
        // total fails the test at once.
        Assert.InRange(held, 0, total);
        if (held == total)
            Note($"full {name}");
    }

    /// <summary>
    /// Outcome is assigned while the argument is evaluated, so it is already set when Hearing runs.
    /// </summary>
    private void End(string outcome) => Note(Outcome = outcome);

    private void Note(string text)
    {
        // A repeat of the last text is dropped before Hearing is called, so a series of data calls
        // for one patch is heard once. The same text counts again after a different one.
        if (Events.LastOrDefault() == text)
            return;
        Events.Add(text);
        Hearing?.Invoke(text);
    }
}
