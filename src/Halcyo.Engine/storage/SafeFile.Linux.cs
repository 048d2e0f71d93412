/*
 * Saves bytes through libc with paths held in stack buffers. TryWriteWithoutGarbage encodes the
 * paths, then opens a file beside the target, writes and syncs it, closes it, renames it over the
 * target and syncs the folder. False comes back only before the disk is touched, so the caller can
 * still write by stream; later failures throw, with the system's last error in the message.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Halcyo.Engine;

public static unsafe partial class SafeFile
{
    /// <summary>
    /// These are Linux's numbers, and other systems differ in some. The last two are error codes,
    /// not flags for opening.
    /// </summary>
    private const int WriteOnly = 0x1, Create = 0x40, Truncate = 0x200, CloseOnRun = 0x80000, NoSuchEntry = 2, Interrupted = 4;
    private const int ShortPath = 1024;

    /// <summary>
    /// The same steps as <see cref="Write"/>, by the system's own calls on paths encoded on the stack, so that a file saved
    /// again and again (a game's progress every second) makes no garbage. Gives false where the path is too long for that.
    /// </summary>
    private static bool TryWriteWithoutGarbage(string path, ReadOnlySpan<byte> bytes, long started)
    {
        // The worst case is three bytes a character and three over: 340 characters make 1023 and
        // pass, 341 make 1026 and do not.
        if (!OperatingSystem.IsLinux() || Encoding.UTF8.GetMaxByteCount(path.Length) > ShortPath)
            return false;
        var folder = Path.GetDirectoryName(path.AsSpan());
        Span<byte> target = stackalloc byte[ShortPath + 1], place = stackalloc byte[ShortPath + 1];
        // The suffix takes at most 50 bytes, zero byte and signs included, so 80 leave room.
        Span<byte> beside = stackalloc byte[ShortPath + 80];
        if (!Terminated(target, path) || !Terminated(place, folder.IsEmpty ? "." : folder)
            || !BesideName(beside, path, started))
        {
            return false;
        }

        fixed (byte* besidePath = beside, targetPath = target, folderPath = place)
        {
            int file = OpenNew(besidePath);
            // The folder is made only after an open fails for want of it, so the usual save spends
            // neither a call nor a string on it.
            if (file < 0 && Marshal.GetLastPInvokeError() == NoSuchEntry && !folder.IsEmpty)
            {
                Directory.CreateDirectory(folder.ToString());
                file = OpenNew(besidePath);
            }
            if (file < 0)
                throw Failed(path, "cannot be written beside its place");
            try
            {
                try
                {
                    WriteWhole(file, bytes, path);

                    // Otherwise the system may write the move before the data, and a power cut leaves an empty file in place.
                    if (FileSync(file) != 0)
                        throw Failed(path, "did not reach the disk");
                }
                finally
                {
                    _ = Close(file);
                }
                if (Rename(besidePath, targetPath) != 0)
                    throw Failed(path, "could not be moved into its place");
            }
            catch
            {
                _ = Unlink(besidePath);
                throw;
            }
            // Outside the try, since the file has moved by now and there is nothing beside to
            // remove. If this throws, the new file is already in place.
            FolderSync.Flush(folderPath, folder);
        }
        return true;
    }

    // As Write names it, the path and then ".{process}-{its start}-{thread}.tmp", encoded by hand: formatting would allocate.
    private static bool BesideName(Span<byte> into, string path, long started)
    {
        if (!Encoding.UTF8.TryGetBytes(path, into, out int at))
            return false;
        // SweepLeftovers finds the process and its start by this order, so LeftBy must change with
        // it. Process 812, started at 5120, on thread 7 gives ".812-5120-7.tmp".
        return Append(into, ref at, "."u8) && Append(into, ref at, Environment.ProcessId) && Append(into, ref at, "-"u8)
            && Append(into, ref at, started) && Append(into, ref at, "-"u8)
            && Append(into, ref at, Environment.CurrentManagedThreadId) && Append(into, ref at, ".tmp\0"u8);
    }

    private static bool Append(Span<byte> into, ref int at, ReadOnlySpan<byte> text)
    {
        if (!text.TryCopyTo(into[at..]))
            return false;
        at += text.Length;
        return true;
    }

    private static bool Append(Span<byte> into, ref int at, long number)
    {
        if (!number.TryFormat(into[at..], out int written, provider: CultureInfo.InvariantCulture))
            return false;
        at += written;
        return true;
    }

    private static bool Terminated(Span<byte> into, ReadOnlySpan<char> text)
    {
        if (!Encoding.UTF8.TryGetBytes(text, into[..^1], out int written))
            return false;
        into[written] = 0;
        return true;
    }

    /// <summary>
    /// Truncating empties a leftover of the same name. The mode lets everyone read and write, less
    /// what the process's umask takes away.
    /// </summary>
    private static int OpenNew(byte* path) => Open(path, WriteOnly | Create | Truncate | CloseOnRun, 0b110_110_110);

    private static void WriteWhole(int file, ReadOnlySpan<byte> bytes, string path)
    {
        fixed (byte* start = bytes)
        {
            // The system may take fewer bytes than asked: if 4096 of 10000 are taken, the next
            // call asks for 5904 from there. An interrupted call is repeated from the same place,
            // and zero bytes count as failure, or the loop might never end. Empty input skips the
            // loop and leaves an empty file.
            for (int done = 0; done < bytes.Length;)
            {
                nint written = WriteSome(file, start + done, (nuint)(bytes.Length - done));
                if (written < 0 && Marshal.GetLastPInvokeError() == Interrupted)
                    continue;
                if (written <= 0)
                    throw Failed(path, "could not be written whole");
                done += (int)written;
            }
        }
    }

    // Told in the system's words ("No space left on device"), as the streams' own errors are.
    private static IOException Failed(string path, string what) =>
        new($"{path}: {what}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}.");

    /// <summary>
    /// SetLastError keeps the error code right after the call, before the runtime's own calls can
    /// overwrite it; Failed and the checks above read it.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "open", SetLastError = true)]
    private static partial int Open(byte* path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static partial nint WriteSome(int file, byte* bytes, nuint count);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int file);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int file);

    [LibraryImport("libc", EntryPoint = "rename", SetLastError = true)]
    private static partial int Rename(byte* from, byte* to);

    [LibraryImport("libc", EntryPoint = "unlink")]
    private static partial int Unlink(byte* path);
}
