using System.Runtime.InteropServices;

namespace Halcyo.Engine;

/// <summary>
/// Makes a change to a folder's list of names durable, such as a file moved over another, which flushing the file itself
/// does not: until then a power cut can bring back the old name, or none.
/// </summary>
internal static unsafe partial class FolderSync
{
    private const int ReadOnly = 0;

    // What a file system answers when it has no way to flush a folder: the change then stays as durable as it was.
    private const int NotSupportedHere = 22, NotSupported = 95;

    /// <summary>
    /// Does what the system allows; where a folder cannot be flushed, the change stays as durable as it was. A flush that the
    /// disk fails is an <see cref="IOException"/>: the change may not outlast a power cut.
    /// </summary>
    public static void Flush(string folder)
    {
        // Windows has no handle on a folder to flush; its file system keeps the order of renames itself.
        if (!OperatingSystem.IsWindows())
            SyncAndClose(Open(folder, ReadOnly), folder);
    }

    /// <summary>As <see cref="Flush(string)"/>, for a folder whose path is already encoded and ends in a zero byte.</summary>
    public static void Flush(byte* folder, ReadOnlySpan<char> name) => SyncAndClose(Open(folder, ReadOnly), name);

    private static void SyncAndClose(int handle, ReadOnlySpan<char> folder)
    {
        if (handle < 0)
            return;
        int error = FileSync(handle) == 0 ? 0 : Marshal.GetLastPInvokeError();
        _ = Close(handle);
        if (error is not (0 or NotSupportedHere or NotSupported))
            throw new IOException($"{folder}: the disk did not keep the change to this folder (error {error}).");
    }

    [LibraryImport("libc", EntryPoint = "open")]
    private static partial int Open(byte* path, int flags);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int handle);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int handle);
}
