namespace Halcyo;

/// <summary>The search path of one engine run's virtual file system, which the run unmounts when it ends.</summary>
internal sealed class MountedFiles : IDisposable
{
    public readonly ArchiveFileSystem Files = new();
    public volatile bool IsInitialized;

    public void Dispose() => Files.Dispose();
}
