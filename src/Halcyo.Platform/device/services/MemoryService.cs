/*
 * Prefers the kernel's figures and falls back on the garbage collector's where a key can't be
 * read.
 */
namespace Halcyo.Platform;

/// <summary>This machine's memory, in bytes.</summary>
[PhoneClass(ClassName)]
public sealed class MemoryService
{
    public const string ClassName = "com.halcyo.core.MemoryInfo";

    public static long GetTotalSystemMemory() => FromKernel("MemTotal") ?? GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;

    public static long GetAvailSystemMemory() =>
        FromKernel("MemAvailable") ?? GetTotalSystemMemory() - GC.GetGCMemoryInfo().MemoryLoadBytes;

    /// <summary>
    /// Of a value such as "2048 kB" the part before the space counts, giving 2097152 bytes; a
    /// missing key gives null.
    /// </summary>
    private static long? FromKernel(string key) =>
        long.TryParse(SystemFile.Values("/proc/meminfo", key).FirstOrDefault()?.Split(' ')[0], out long kilobytes)
            ? kilobytes * 1024
            : null;
}
