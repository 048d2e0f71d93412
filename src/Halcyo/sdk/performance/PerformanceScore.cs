/*
 * Looks the phone's model up in a table of scores and, without a score above 0, falls back to
 * ScoreHardware. The table text comes from an asset or straight from the caller. Phone facts such
 * as model and memory come through Ask, which turns a bridge failure into a fallback value, and
 * the four component scores are kept per engine run. ModelOf stands apart and shortens a graphics
 * device name to its model.
 */
using System.Text.RegularExpressions;
using Halcyo.Platform;

namespace Halcyo.Performance;

/// <summary>
/// One performance number for the device: from the table of known models, or else worked out from its hardware.
/// </summary>
public static partial class PerformanceScore
{
    private const string TablePath = "assets/game/data/user/performanceconfig.txt";

    private static HardwareScores S => EngineRun.Get<HardwareScores>();

    public static float GetPerformanceScoreFromAssetBundle() => GetPerformanceScoreFromAssetBundleByPath(TablePath);

    public static float GetPerformanceScoreFromAssetBundleByPath([NotAFilePath] string path) =>
        GetPerformanceScoreFromCustomMap(ReadTable(path));

    /// <exception cref="FormatException">A score in the table is not a number.</exception>
    public static float GetPerformanceScoreFromCustomMap(string? text)
    {
        // The model is put in upper case, so a table key matches only if it is in upper case
        // itself; a missing model gives 0.
        float listed = new PerformanceInfo(text).score.GetValueOrDefault(Ask("getModel", "").ToUpperInvariant());
        return listed > 0 ? listed : ScoreHardware();
    }

    public static string GetGPUModel() => ModelOf(GraphicsInfo.DeviceName);

    internal static string ModelOf(string deviceName)
    {
        string name = Blanks().Replace(TradeMark().Replace(deviceName, " "), " ");
        string[] words = name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // "Adreno (TM) 640" becomes "ADRENO 640", "Mali-G76 MC4" becomes "MALI-G76" and "PowerVR
        // Rogue GE8320" becomes "GE8320". An unlisted maker gives its second word.
        string model = words.Length <= 1 ? name : words[0].ToLowerInvariant() switch
        {
            "adreno" or "intel" or "nvidia" => name,
            var first when first.StartsWith("mali", StringComparison.Ordinal) => words[0],
            "qualcomm" => string.Join(' ', words.Skip(1).Take(2)),
            "powervr" when words.Length > 2 => words[2],
            _ => words[1],
        };
        return model.ToUpperInvariant();
    }

    private static string ReadTable(string path)
    {
        try
        {
            return ResourceManager.LoadAsset<TextAsset>(path)?.Text ?? "";
        }
        catch (Exception error)
        {
            // An unreadable table counts as an empty one, so scoring goes on from the hardware.
            Logger.LogError("ReadDeviceScoreConfigByAB Error : " + error.Message);
            return "";
        }
    }

    private static float ScoreHardware()
    {
        var scores = S;
        // Zero stands for not yet worked out, so a component that really scores 0 makes the next
        // call work all four out again.
        if (scores.Cpu == 0 || scores.Gpu == 0 || scores.Memory == 0 || scores.Resolution == 0)
        {
            // The appended 0 keeps Max from throwing on an empty list; only a null list or a
            // failed query falls back to DeviceInfo.
            float megahertz = Ask<float[]?>("getValidMaxFreq", null)?.Append(0).Max() ?? DeviceInfo.ProcessorMegahertz;
            scores.Cpu =
                HardwareScore.Processor(DeviceInfo.ProcessorCount, megahertz, Ask("getCPUArch", ""), Ask("getCPUVendor", ""));
            scores.Gpu = HardwareScore.Graphics(GraphicsInfo.MaxRenderTargets, GraphicsInfo.MemoryMegabytes, GraphicsInfo.Version,
                GraphicsInfo.DeviceName);
            scores.Memory = HardwareScore.Memory(Ask("getTotalMemory", 0));
            scores.Resolution = HardwareScore.Resolution(Screen.DisplaySize.Width, Screen.DisplaySize.Height);
        }
        return HardwareScore.MeanOfPositive(
            (scores.Cpu, HardwareScore.weight_android_cpu),
            (scores.Gpu, HardwareScore.weight_android_gpu),
            (scores.Memory, HardwareScore.weight_android_memory),
            (scores.Resolution, HardwareScore.weight_android_resolution));
    }

    private static T Ask<T>(string method, T fallback)
    {
        try
        {
            return PhoneBridge.Call<T>(HardwareService.ClassName, method) ?? fallback;
        }
        catch (PhoneBridgeException)
        {
            return fallback;
        }
    }

    [GeneratedRegex(@"\s*\(TM\)\s*")]
    private static partial Regex TradeMark();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Blanks();
}
