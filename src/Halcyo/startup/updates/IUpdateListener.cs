namespace Halcyo;

public enum UpdateError
{
    NetworkError,
    FileWriteError,
}

/// <summary>Hears of an update run. It may stop or restart the run from inside any of these calls.</summary>
public interface IUpdateListener : IUpdatePackageListener
{
    void OnCheckPatches();

    /// <summary>There is no usable patch list, or a package it names cannot be fetched. The run has ended.</summary>
    void OnCheckPatchesError(string? error);

    void OnUpdateLocalResVersion(int version);

    void OnUpdateMaxResVersion(int version);

    /// <summary>Asked once a run, also when there is nothing to fetch. The downloads begin when the routine ends.</summary>
    IEnumerator? OnShouldStartDownload(long packageBytes, long patchBytes);

    /// <summary>The list offers nothing at all. The run has ended.</summary>
    void OnNoPatch();

    void OnPatchReceiveData(string patch, long size);

    void OnPatchDownloadStart(string patch, string url);

    void OnPatchDownloadFromBreakPoint(string patch, long startBytes);

    void OnPatchDownloadProgress(string patch, long curBytes, long totalBytes, long speed);

    /// <param name="notifyUser">
    /// The server does not have the file, and the run has ended; or the file cannot be written, and the download keeps trying.
    /// </param>
    void OnPatchDownloadError(string patch, bool notifyUser, UpdateError error, string errorDesc);

    void OnPatchDownloadFinish(string patch, long size);

    /// <summary>The file has been deleted and the run has ended.</summary>
    void OnPatchCrcInvalid(string patch, uint crc);

    void OnPatchCrcFinish(string patch);

    /// <summary>The run is complete. Each file is to be mounted in front of those before it.</summary>
    void OnPatchUpdateSuccess(List<ResPkg> pathes);

    void OnUpdateStop();
}
