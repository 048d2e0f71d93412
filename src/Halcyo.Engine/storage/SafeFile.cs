using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Halcyo.Engine;

/// <summary>
/// Writes files that matter beside their place and moves them over it, so that neither a reader, nor a killed process, nor
/// a power cut leaves half of one.
/// </summary>
public static unsafe partial class SafeFile
{
    // A file beside its place is named by its process and the time that process started, so that a process which later
    // came to have the same number is not taken for the writer.
    private static readonly long s_Started = StartOf(Process.GetCurrentProcess()) ?? 0;

    /// <summary>
    /// Deletes what writes cut short by a killed process left under the folder: the files beside their place whose process
    /// has ended. Those of a process still running are its writes in progress.
    /// </summary>
    [HostOnly]
    public static void SweepLeftovers(string folder)
    {
        try
        {
            foreach (string file in Directory.EnumerateFiles(folder, "*.tmp", SearchOption.AllDirectories))
            {
                if (LeftBy().Match(file) is { Success: true } match && !IsRunning(int.Parse(match.Groups[1].Value),
                    match.Groups[2].Success ? long.Parse(match.Groups[2].Value) : null))
                {
                    TryDelete(file);
                }
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{folder}: the files of cut writes could not all be removed: {error.Message}");
        }
    }

    public static void WriteAllText([FilePath(writes: true)] string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>As <see cref="Write"/>; on Linux, once the folder exists, this makes no garbage.</summary>
    public static void WriteAllBytes([FilePath(writes: true)] string path, ReadOnlyMemory<byte> bytes)
    {
        if (!TryWriteWithoutGarbage(path, bytes.Span, s_Started))
            WriteByStream(path, bytes);
    }

    // Apart, since the closure that captures the bytes would otherwise be made on every call, before the branch.
    private static void WriteByStream(string path, ReadOnlyMemory<byte> bytes) =>
        Write(path, stream => stream.Write(bytes.Span));

    public static void Copy([FilePath(writes: false)] string source, [FilePath(writes: true)] string path)
    {
        using var input = File.OpenRead(source);
        Write(path, input.CopyTo);
    }

    /// <summary>
    /// Creates the folder when needed. If <paramref name="write"/> throws, the old file stays as it was. Once this returns, the
    /// new file survives a power cut: it reaches the disk before it is moved into place, and the move after.
    /// </summary>
    public static void Write([FilePath(writes: true)] string path, Action<Stream> write)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        string beside = $"{path}.{Environment.ProcessId}-{s_Started}-{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            using (var stream = new FileStream(beside, FileMode.Create, FileAccess.ReadWrite))
            {
                write(stream);

                // Otherwise the system may write the move before the data, and a power cut leaves an empty file in place.
                stream.Flush(flushToDisk: true);
            }
            File.Move(beside, path, overwrite: true);
            FolderSync.Flush(folder);
        }
        finally
        {
            File.Delete(beside);
        }
    }

    // A file of an earlier build names no start, and counts as its process's while that number runs.
    private static bool IsRunning(int process, long? started)
    {
        if (process == Environment.ProcessId)
            return false;
        try
        {
            using var running = Process.GetProcessById(process);
            return !running.HasExited && (started == null || StartOf(running) is not { } start || start == started);
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// When the process started, as every process reads it alike: on Linux the kernel's clock ticks since boot, elsewhere
    /// milliseconds since 1970; null where the system does not say. The runtime's own start time is worked out from the
    /// clocks at each reading, so two processes reading one start could differ by some milliseconds.
    /// </summary>
    [HostOnly]
    public static long? StartOf(Process process)
    {
        if (OperatingSystem.IsLinux())
            return KernelStartTicks(process.Id);
        try
        {
            return new DateTimeOffset(process.StartTime.ToUniversalTime()).ToUnixTimeMilliseconds();
        }
        catch (Exception error)
            when (error is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            return null;
        }
    }

    private static long? KernelStartTicks(int process)
    {
        try
        {
            // The command's name in brackets may hold spaces and brackets of its own; the fields after the last are plain,
            // the first of them the third of the line, and the start the twenty-second.
            string stat = File.ReadAllText($"/proc/{process}/stat");
            string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return long.Parse(fields[22 - 3], System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or FormatException
            or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{file}: left by a cut write, and cannot be removed: {error.Message}");
        }
    }

    [GeneratedRegex(@"\.(\d+)-(?:(\d+)-)?\d+\.tmp$")]
    private static partial Regex LeftBy();
}
