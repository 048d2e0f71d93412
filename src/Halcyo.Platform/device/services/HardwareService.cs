using System.Runtime.InteropServices;

namespace Halcyo.Platform;

/// <summary>This machine's model, processor and memory, in the terms that phones use.</summary>
[PhoneClass(ClassName)]
public sealed class HardwareService
{
    public const string ClassName = "com.halcyo.core.PerformanceScore";

    public static string GetModel() => DeviceInfo.Model;

    public static string GetCPUVendor() => DeviceInfo.ProcessorName;

    public static string GetCPUArch() => RuntimeInformation.OSArchitecture switch
    {
        Architecture.X64 => "x86_64",
        Architecture.Arm64 => "arm64-v8a",
        Architecture.Arm => "armeabi-v7a",
        var other => other.ToString().ToLowerInvariant(),
    };

    /// <summary>The top frequency of each core in MHz. Virtual machines tell only the present one.</summary>
    public static float[] GetValidMaxFreq()
    {
        int present = DeviceInfo.ProcessorMegahertz;
        return [.. Enumerable.Range(0, DeviceInfo.ProcessorCount)
            .Select(core => SystemFile.Read($"/sys/devices/system/cpu/cpu{core}/cpufreq/cpuinfo_max_freq"))
            .Select(text => float.TryParse(text, out float kilohertz) ? kilohertz / 1000 : present)];
    }

    /// <summary>In megabytes.</summary>
    public static int GetTotalMemory() => (int)(MemoryService.GetTotalSystemMemory() >> 20);
}
