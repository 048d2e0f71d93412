namespace Halcyo;

/// <summary>The copy of the packages out of the application archive in one engine run: how far it is, who hears of it.</summary>
internal sealed class UnpackingState
{
    public bool UseZipApk;
    public bool isMountApk;
    public long MaxSize;
    public long unZipIngSize;
    public UnZipApkHelper.UNZIPError error;
    public ZipInfo? zipInfo;

    public UnZipApkHelper.OnUnZipStartHandler? Started;
    public UnZipApkHelper.OnUnZipStartPkgHandler? PackageStarted;
    public UnZipApkHelper.OnUnZipingHandler? Copying;
    public UnZipApkHelper.OnUnZipSucHandler? Succeeded;
    public UnZipApkHelper.OnUnZipFailHandler? Failed;
}
