/*
 * Turns raw device facts into whole-number scores that PerformanceScore.ScoreHardware then blends.
 * Each score is a fraction times 100, cut towards zero. MeanOfPositive serves twice: for the parts
 * of the graphics score and for the final blend, where the weight_android values apply. A part at
 * or below 0 drops out with its weight, so an unknown fact does not pull the mean down.
 */
using System.Text.RegularExpressions;

namespace Halcyo.Performance;

/// <summary>
/// Scores each component of a device from its facts. About 100 is a strong phone; 0 or less means "do not count".
/// </summary>
internal static partial class HardwareScore
{
    public const float weight_android_cpu = 0.5f;
    public const float weight_android_gpu = 0.2f;
    public const float weight_android_memory = 0.2f;
    public const float weight_android_resolution = 0.1f;

    private const float weight_max_frequency = 0.7f;
    private const float weight_cpu_architecture = 0.15f;
    private const float weight_core_count = 0.15f;
    private const float weight_gpu_memorysize = 0.2f;
    private const float weight_gpu_render_count = 0.2f;
    private const float weight_gpu_device_version = 0.6f;

    /// <summary>
    /// Unlike in Graphics, parts of 0 or below count here. Eight cores at 2400 MHz on arm64-v8a
    /// give parts of 1.41, 0.67 and 1, so 0.83 in all and a score of 82; with "armeabi" the last
    /// part is -3 and the score 22.
    /// </summary>
    public static int Processor(int cores, float megahertz, string architecture, string vendor)
    {
        float corePart = cores < 4 ? 0 : MathF.Sqrt(cores / 4f);
        float frequencyPart = megahertz < 1200 ? 0 : (megahertz - 1200) / 1800;
        float architecturePart = architecture.ToLowerInvariant() switch
        {
            "arm64-v8a" => 1,
            "x86_64" or "mips64" => 0.8f,
            "x86" or "mips" => -1,
            "armeabi-v7a" => -2,
            "armeabi" => -3,
            _ => 0,
        };
        float sum =
            corePart * weight_core_count + frequencyPart * weight_max_frequency + architecturePart * weight_cpu_architecture;
        return (int)(sum * VendorFactor(vendor) / (weight_core_count + weight_max_frequency + weight_cpu_architecture) * 100);
    }

    public static int Graphics(int renderTargets, int megabytes, string apiVersion, string deviceName)
    {
        // Four targets, 1024 MB and OpenGL 3.2 give 0.5, 0.5 and 0.9, a mean of 0.74; a Mali chip
        // takes a fifth off, which ends at 59.
        float mean = MeanOfPositive(
            (Math.Min(renderTargets * 0.125f, 1), weight_gpu_render_count),
            (Math.Min(megabytes / 2048f, 1), weight_gpu_memorysize),
            (VersionPart(apiVersion), weight_gpu_device_version));
        return (int)(mean * (Mentions(deviceName, "mali") ? 0.8f : 1) * 100);
    }

    public static int Memory(int megabytes)
    {
        float gigabytes = megabytes / 1024f;
        // The two curves meet at 2 GB with about 0.67, and 8 GB reaches about 100. Below 1 GB the
        // result turns negative: 0 MB, the fallback of a failed query, gives -66, which the blend
        // skips.
        return (int)((gigabytes < 2 ? (gigabytes - 1) / 1.5f : MathF.Sqrt((gigabytes - 2) / 6) / 3 + 0.6666667f) * 100);
    }

    /// <summary>Larger screens score lower, since they cost more to fill.</summary>
    public static int Resolution(int width, int height) =>
        width * height < 1280 * 720 ? 0 : (int)(MathF.Sqrt(640f * 480 / width / height) * 100);

    /// <summary>The weighted mean of the parts above 0, or 0 when there is none.</summary>
    public static float MeanOfPositive(params ReadOnlySpan<(float Value, float Weight)> parts)
    {
        float sum = 0;
        float weights = 0;
        foreach (var (value, weight) in parts)
        {
            if (value <= 0)
                continue;
            sum += value * weight;
            weights += weight;
        }
        return weights > 0 ? sum / weights : 0;
    }

    private static float VendorFactor(string vendor)
    {
        float factor = Mentions(vendor, "mt") ? 0.8f : 1;
        if (!Mentions(vendor, "qualcomm"))
            return factor;
        // The first matching number wins, and it multiplies the factor found above.
        return factor * (vendor.Contains("660") ? 0.85f : vendor.Contains("630&") ? 0.7f : vendor.Contains("8953") ? 0.5f : 1);
    }

    private static float VersionPart(string apiVersion)
    {
        // Only OpenGL names score; "Vulkan 1.1" gives 0, which drops the version's weight of 0.6
        // from the mean.
        if (!Mentions(apiVersion, "opengl") || !float.TryParse(VersionNumber().Match(apiVersion).Value, out float version))
            return 0;
        return version switch { < 3 => 0.3f, < 3.1f => 0.5f, < 3.2f => 0.8f, _ => 0.9f };
    }

    private static bool Mentions(string text, string word) => text.Contains(word, StringComparison.OrdinalIgnoreCase);

    [GeneratedRegex(@"\d+\.\d+")]
    private static partial Regex VersionNumber();
}
