/*
 * Asks the phone side anew at every read and casts its signed answer to an unsigned number.
 */
using Halcyo.Platform;

namespace Halcyo;

/// <summary>The device's memory, in bytes.</summary>
public static class MemoryInfo
{
    public static ulong totalSystemMemory => (ulong)PhoneBridge.Call<long>(MemoryService.ClassName, "getTotalSystemMemory");

    public static ulong availSystemMemory => (ulong)PhoneBridge.Call<long>(MemoryService.ClassName, "getAvailSystemMemory");
}
